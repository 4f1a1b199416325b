using System.Globalization;
using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// The deal-number field of the new-game window: digits build the number, Backspace takes one back, Enter or the
/// Deal button asks for that deal, anything else is refused with a note under the field.
/// </summary>
internal sealed class DealNumberField
{
    private const int MaxDigits = 10;
    private const string TypeHint = "Type a deal number, then Enter";
    private const string DigitsOnly = "Digits only, please";
    private const string NothingTyped = "Type a deal number first";
    public const string OutOfRange = "Deal numbers go from 1 to 2147483647";

    private readonly Action<int> _deal;
    private string _typed = "";

    /// <param name="deal">Asks for the numbered deal typed, a valid number.</param>
    public DealNumberField(Action<int> deal) => _deal = deal;

    /// <summary>The digits typed, or "Deal number" greyed while there are none.</summary>
    public TextLabel Field { get; set; } = null!;

    /// <summary>The line under the field: how to use it, or why a key or a number was refused.</summary>
    public TextLabel Note { get; set; } = null!;

    /// <summary>A key typed while the window is open; false for keys the field leaves alone.</summary>
    public bool Type(KeyPress press)
    {
        if (press.Ctrl) return false;
        switch (press.Key)
        {
            case >= Key.Digit0 and <= Key.Digit9 when _typed.Length >= MaxDigits:
                Note.Text = OutOfRange;
                return true;
            case >= Key.Digit0 and <= Key.Digit9:
                _typed += (char)('0' + (press.Key - Key.Digit0));
                Note.Text = TypeHint;
                break;
            case Key.Backspace:
                if (_typed.Length > 0) _typed = _typed[..^1];
                Note.Text = TypeHint;
                break;
            case Key.Enter:
                Submit();
                return true;
            case >= Key.A and <= Key.Z:
            case Key.Space:
            case Key.Tab:
                Note.Text = DigitsOnly;
                return true;
            default:
                return false;
        }
        ShowTyped();
        return true;
    }

    /// <summary>The number typed, asked for; refused with a note when there is none or it is no deal's.</summary>
    public void Submit()
    {
        if (_typed.Length == 0)
        {
            Note.Text = NothingTyped;
            return;
        }
        if (!long.TryParse(_typed, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || !NumberedDeal.IsValid(number))
        {
            Note.Text = OutOfRange;
            return;
        }
        _deal((int)number);
    }

    /// <summary>A number asked for is no deal's.</summary>
    public void RefuseNumber() => Note.Text = OutOfRange;

    /// <summary>The deal typed has been dealt: the field starts empty.</summary>
    public void Clear()
    {
        _typed = "";
        ShowTyped();
    }

    /// <summary>The field and its note as the window opens: what was typed stays.</summary>
    public void Reset()
    {
        Note.Text = TypeHint;
        ShowTyped();
    }

    private void ShowTyped()
    {
        var empty = _typed.Length == 0;
        Field.Text = empty ? "Deal number" : _typed;
        Field.Color = empty ? UiKit.Muted : UiKit.Ink;
    }
}
