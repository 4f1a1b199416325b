using System.Globalization;
using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>Deal numbers: shown in the dock and the window title, typed into the new-game window, dealt at launch.</summary>
public sealed partial class GameController
{
    private const string TitleStart = "Spider Solitaire";

    /// <summary>The number of the deal on the table (or last dealt); 0 before the first.</summary>
    public int dealNumber { get; set; }

    public TextLabel dealNumberText { get; set; } = null!;

    public TextLabel dealNumberField { get => NumberField.Field; set => NumberField.Field = value; }

    public TextLabel dealNumberNote { get => NumberField.Note; set => NumberField.Note = value; }

    private DealNumberField? numberField;

    private DealNumberField NumberField => numberField ??= new DealNumberField(number => Run(PlayerAction.DealNumber(number)));

    /// <summary>The number the next new deal takes, instead of one drawn at random.</summary>
    private int? requestedDealNumber;

    /// <summary>The numbered deal <paramref name="number"/> in the current suit mode, from the new-game window.</summary>
    private void DealNumber(int number)
    {
        requestedDealNumber = number;
        DealFromWindow(nameof(DealNumber), replay: false);
        run.GameStarted = true;
        NumberField.Clear();
    }

    /// <summary>The Deal button of the new-game window: the number typed, dealt.</summary>
    public void DealTypedNumber() => NumberField.Submit();

    /// <summary>A key typed while the new-game window is open, for its deal number; false for keys it leaves alone, and when the window is closed.</summary>
    public bool TypeDealNumber(KeyPress press) => Window[NewGameIndex].ActiveSelf && NumberField.Type(press);

    /// <summary>
    /// The game's launch step, after the table's start, so that a launch always lands on cards: the deal asked for,
    /// else the saved game resumed, else a new deal, at once.
    /// </summary>
    internal void Launch(GameLaunch launch)
    {
        // No window covers the table a launch lands on; paused, it would not take a press on its felt until a window
        // had opened and closed.
        GamePaused = AnyWindowOpen;
        if (!Runtime.SaveFile.Kept)
            Runtime.App.Log("launch: another copy of the game keeps the saved game; this copy plays a deal of its own and does not save it");
        if (launch.DealNumber is int number && NumberedDeal.IsValid(number))
        {
            Runtime.App.Log("launch: deal " + number.ToString(CultureInfo.InvariantCulture));
            requestedDealNumber = number;
        }
        else if (launch.DealNumber != null)
            Runtime.App.Log("launch: no deal " + launch.DealNumber.Value.ToString(CultureInfo.InvariantCulture) + ", deal numbers go from 1 to 2147483647");
        if (launch.DealNumber != null || !TryResume()) create_game(false);
        launchDealSignature = ChangeSignature();
    }

    /// <summary>The deal's number in the dock and in the window's title.</summary>
    private void ShowDealNumber()
    {
        var number = dealNumber.ToString(CultureInfo.InvariantCulture);
        dealNumberText.Text = "Deal " + number;
        Runtime.App.Title = TitleStart + " \u2014 Deal " + number;
    }
}
