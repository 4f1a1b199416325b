using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The settings' row of commands and the question that stands in its place before the statistics are reset: "Reset
/// all statistics?" with Reset and Cancel, then for a moment the word that they were reset. Opening the settings
/// shows the row again.
/// </summary>
public sealed class ResetStatsPrompt : Component
{
    public const string Question = "Reset all statistics?";
    public const string Done = "Statistics reset.";

    /// <summary>How long the word that the statistics were reset stands before the row comes back.</summary>
    private const double DoneSeconds = 2.0;

    internal SceneObject commands = null!;
    internal SceneObject prompt = null!;
    internal SceneObject answers = null!;
    internal TextLabel message = null!;

    private Routine? showingDone;

    /// <summary>Whether the question stands, waiting for Reset or Cancel.</summary>
    public bool Asking => prompt.ActiveSelf && answers.ActiveSelf;

    public void Ask() => Show(Question, asking: true);

    /// <summary>Says the statistics were reset, then shows the row again.</summary>
    public void Confirmed()
    {
        Show(Done, asking: false);
        showingDone = StartRoutine(RowAfterDone());
    }

    /// <summary>The row of commands, the question gone.</summary>
    public void ShowRow()
    {
        showingDone?.Stop();
        showingDone = null;
        prompt.SetActive(false);
        commands.SetActive(true);
    }

    private void Show(string text, bool asking)
    {
        showingDone?.Stop();
        showingDone = null;
        message.Text = text;
        // The question stands left of its answers; the word that it is done, alone in the middle of the row.
        message.SceneObject.LocalPosition = new Vector3(asking ? -1.75f : 0f, 0, 0);
        message.Size = new Vector2(asking ? 4f : 7.5f, message.Size.Y);
        answers.SetActive(asking);
        commands.SetActive(false);
        prompt.SetActive(true);
    }

    private IEnumerator<RoutineWait> RowAfterDone()
    {
        yield return RoutineWait.Realtime(DoneSeconds);
        showingDone = null;
        ShowRow();
    }
}
