using System.Globalization;
using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>Deal numbers: shown in the dock and the window title, typed into the new-game window, dealt at launch.</summary>
public sealed partial class GameController
{
    private const string TitleStart = "Spider Solitaire";
    private const int MaxDealDigits = 10;
    private const string TypeHint = "Type a deal number, then Enter";
    private const string DigitsOnly = "Digits only, please";
    private const string OutOfRange = "Deal numbers go from 1 to 2147483647";
    private const string NothingTyped = "Type a deal number first";

    /// <summary>The number of the deal on the table (or last dealt); 0 before the first.</summary>
    public int dealNumber { get; set; }

    public TextLabel dealNumberText { get; set; } = null!;
    public TextLabel dealNumberField { get; set; } = null!;
    public TextLabel dealNumberNote { get; set; } = null!;

    /// <summary>The number the next new deal takes, instead of one drawn at random.</summary>
    private int? requestedDealNumber;

    private string typedDealNumber = "";

    /// <summary>The numbered deal <paramref name="number"/> in the current suit mode, from the new-game window.</summary>
    private void DealNumber(int number)
    {
        requestedDealNumber = number;
        DealFromWindow(nameof(DealNumber), replay: false);
        run.GameStarted = true;
        typedDealNumber = "";
        ShowTypedDealNumber();
    }

    /// <summary>The number typed into the new-game window, dealt; refused with a note when there is none.</summary>
    public void DealTypedNumber()
    {
        if (typedDealNumber.Length == 0)
        {
            dealNumberNote.Text = NothingTyped;
            return;
        }
        if (!long.TryParse(typedDealNumber, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || !NumberedDeal.IsValid(number))
        {
            dealNumberNote.Text = OutOfRange;
            return;
        }
        Run(PlayerAction.DealNumber((int)number));
    }

    /// <summary>
    /// A key typed while the new-game window is open: digits build the number, Backspace takes one back, Enter deals
    /// it, letters and spaces are refused with a note. False for keys it leaves alone, and when the window is closed.
    /// </summary>
    public bool TypeDealNumber(KeyPress press)
    {
        if (!Window[NewGameIndex].ActiveSelf || press.Ctrl) return false;
        switch (press.Key)
        {
            case >= Key.Digit0 and <= Key.Digit9 when typedDealNumber.Length >= MaxDealDigits:
                dealNumberNote.Text = OutOfRange;
                return true;
            case >= Key.Digit0 and <= Key.Digit9:
                typedDealNumber += (char)('0' + (press.Key - Key.Digit0));
                dealNumberNote.Text = TypeHint;
                break;
            case Key.Backspace:
                if (typedDealNumber.Length > 0) typedDealNumber = typedDealNumber[..^1];
                dealNumberNote.Text = TypeHint;
                break;
            case Key.Enter:
                DealTypedNumber();
                return true;
            case >= Key.A and <= Key.Z:
            case Key.Space:
            case Key.Tab:
                dealNumberNote.Text = DigitsOnly;
                return true;
            default:
                return false;
        }
        ShowTypedDealNumber();
        return true;
    }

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

    private void ShowTypedDealNumber()
    {
        var empty = typedDealNumber.Length == 0;
        dealNumberField.Text = empty ? "Deal number" : typedDealNumber;
        dealNumberField.Color = empty ? UiKit.Muted : UiKit.Ink;
    }

    /// <summary>The field and its note as the new-game window opens: what was typed stays.</summary>
    private void ResetDealNumberNote()
    {
        dealNumberNote.Text = TypeHint;
        ShowTypedDealNumber();
    }
}
