using System.Numerics;
using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>Dealing ten cards from the stock, one onto each column.</summary>
public sealed partial class GameController
{
    // The last flip of a stock deal ends 0.07 * 9 + 0.2 s after the landing; the deal's end is due by then.
    private const float StockDealEndAfterLanding = 0.07f * 9 + 0.2f;

    /// <summary>Counts deals (new layouts and stock deals); a pending step of an older one changes nothing.</summary>
    private int dealSerial;


    /// <summary>The dock's line of the stock deals left.</summary>
    public TextLabel stockText { get; set; } = null!;

    private static readonly string[] StockCaptions = ["No deals left", "1 deal left", "2 deals left", "3 deals left", "4 deals left", "5 deals left"];

    private void ShowStockLeft() => stockText.Text = StockCaptions[Math.Clamp(deal_limit_num, 0, StockCaptions.Length - 1)];

    public void deal()
    {
        stopHintAction();
        // With the stock empty, a deal from anywhere but the piles (which are gone) has nothing to deal.
        if (!can_deal || !CanDeal()) return;
        sound.PlayGameSfx(sound.shuffle, false);
        Scorelist.Add(Scorelist[^1]);
        Moveslist.Add(Moveslist[^1]);
        var record = new DealRecord(UndoRecord.DealMarker, new List<(string suit, int number)>());
        can_deal = false;
        var serial = ++dealSerial;
        var deck = run.rc_array_104!;
        for (var c = 0; c <= 9; c++)
        {
            var groupObject = groupObjectArr[c];
            var group = GroupOf(groupObject);
            var d = deck[deal_num];
            var card = MakeDealtCard(d, deal_num, groupObject, c, group.pokerArr.Count, -(run.Frame.z_space * c));
            record.dealtCards.Add((d.suit, d.number));
            var landing = Vector3.Zero;
            var last = group.getLastPoker();
            if (last != null)
            {
                Group.SetOrder(card, group.pokerArr.Count + 100);
                var s = last.GetComponent<Poker>()!.isOpen ? run.Frame.back_next_dis_normal : run.Frame.back_next_dis;
                landing = new Vector3(0, last.LocalPosition.Y - s * run.Frame.card_scale, last.LocalPosition.Z - run.Frame.z_space);
            }
            var isLast = c == 9;
            card.TweenLocalMove(landing, 0.15f).SetEase(Ease.Linear).SetDelay(0.02f * c)
                .OnStart(() => BeginFlight(card, endsStockDeal: isLast))
                .OnComplete(() => StockFlightEnded(isLast, serial, record));
            group.pokerArr.Add(card);
            deal_num += 1;
        }
        history.Record(record);
    }

    public bool CanDeal() => Childs() < 5;

    /// <summary>The player's deal rule, the classic one or any time (<see cref="ClassicDealSetting"/>).</summary>
    private readonly ClassicDealSetting classicDeal = new();

    /// <summary>The settings' switch of the classic deal rule.</summary>
    public UiButton ClassicDealBtn { get; set; } = null!;

    private const string FillColumnsFirst = "Fill every column before dealing";

    /// <summary>Whether the deal rule in force lets the stock deal now; under the classic rule the rules project decides from the table.</summary>
    private bool DealRuleAllows => classicDeal.Rule == DealRule.AnyTime || ReadTable().CanDeal;

    /// <summary>When the last card of the deal has landed, the new last cards turn up and completed runs leave.</summary>
    private void StockFlightEnded(bool isLast, int serial, UndoRecord record)
    {
        if (!isLast || serial != dealSerial) return;
        for (var i = 0; i < 10; i++)
        {
            var group = GroupOf(groupObjectArr[i]);
            group.getLastPoker()?.GetComponent<Poker>()!.open(i == 9 ? _ => EndStockDeal(serial) : null, 0.07f * i);
            if (group.tryRemoveCompletedCards()) history.MarkStuck(record);
        }
        // The last flip's callback does not come when column 9's last card was already face up (a run was
        // dropped there during the flights) or left with a completed run; this pause ends the deal all the same.
        SceneObject.TweenDelay(StockDealEndAfterLanding).OnComplete(() => EndStockDeal(serial));
    }

    /// <summary>
    /// Ends a stock deal; it may come twice, from the pause and from the last flip in the same frame, the pause
    /// first: the second lays the columns out again now that column 9's new card is face up and can be compressed.
    /// </summary>
    private void EndStockDeal(int serial)
    {
        if (serial != dealSerial) return;
        can_deal = true;
        // A run dropped during the flights was stacked on a card still in the air (or was one); all have landed
        // now, so every column is laid out afresh.
        LayOutColumns();
    }
}
