using System.Numerics;
using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>A new deal: the deck, clearing the table, the stock piles and the opening layout.</summary>
public sealed partial class GameController
{
    /// <summary>Whether the table holds cards of a deal that has not been won; only such a deal counts as lost.</summary>
    private bool dealOnTable;

    /// <summary>
    /// The change signature of the deal the launch put on the table (fresh or resumed) as the launch left it; null when
    /// the deal on the table is one the player chose. Left with the signature unchanged, before any move, it is no loss.
    /// </summary>
    private int? launchDealSignature;

    /// <summary>Whether the demo played any move of the deal on the table: such a deal is no win of the player's.</summary>
    private bool demoPlayed;

    public void create_game(bool replay)
    {
        var untouchedFromLaunch = launchDealSignature == ChangeSignature();
        // Under the suit mode the deal was dealt in, whatever mode is chosen for the next.
        if (!run.YouWin && dealOnTable && !untouchedFromLaunch) scoreRecord.IncreaseLoseCount(dealLevel - 1);
        launchDealSignature = null;
        demoPlayed = false;
        dealSerial++;
        dealsLaid++;
        run.YouWin = false;
        run.GameStarted = false;
        deal_limit_num = 5;
        run.completedCount = 0;
        isUnDoing = false;
        ReplayBtn.SetActive(true);
        history.Clear();
        try_clear_game();
        create_back();
        if (!replay)
        {
            dealNumber = requestedDealNumber ?? WinnableDeals.NextNumber((SuitMode)run.level);
            requestedDealNumber = null;
            dealLevel = run.level;
            run.rc_array_104 = getCardsArray(run.level);
        }
        ShowDealNumber();
        dealClock.Restart(0);
        ShowStockLeft();
        create_first_set_cards();
        dealOnTable = true;
    }

    /// <summary>The deck of <see cref="dealNumber"/> in the suit mode <paramref name="_level"/>, or the test deck.</summary>
    private List<CardDescriptor> getCardsArray(int _level)
    {
        if (test) return testData;
        return NumberedDeal.Cards(dealNumber, (SuitMode)_level).Select(CardDescriptor.Of).ToList();
    }

    private void try_clear_game()
    {
        ForgetDrag();
        can_deal = false;
        while (cardsCreatedArr.Count > 0)
        {
            Scene.Destroy(cardsCreatedArr[0]);
            cardsCreatedArr.RemoveAt(0);
        }
        while (backArr.Count > 0)
        {
            Scene.Destroy(backArr[0]);
            backArr.RemoveAt(0);
        }
        foreach (var g in groupObjectArr) GroupOf(g).pokerArr = new List<SceneObject>();
        // The Kings of the old deal's completed runs went with its cards.
        run.completeBigK_array.Clear();
        // The old deal's hints name its cards; every showing searches afresh.
        hintArr = new List<HintEntry>();
    }

    private void create_back()
    {
        backArr = new List<SceneObject>();
        stockWaitsAtCentre = true;
        for (var k = 0; k < 5; k++)
        {
            var pile = Scene.Instantiate(poker);
            backSample = pile;
            pile.SetParent(back_cards_container);
            pile.LocalScale = new Vector3(run.Frame.card_scale, run.Frame.card_scale, run.Frame.card_scale);
            game_cen_x = run.Frame.game_wid * 0.5f;
            pile.LocalPosition = new Vector3(game_cen_x, back_pos_stay_y, 0);
            Group.SetOrder(pile, 100 - k);
            Group.PokerOf(pile).Glow.SetActive(false);
            backArr.Add(pile);
        }
    }

    private void create_first_set_cards()
    {
        run.completedCount = 0;
        sound.PlayGameSfx(sound.shuffle, true);
        var deck = run.rc_array_104!;
        var k = 0;
        for (var i = 0; i <= 5; i++)
        {
            for (var c = 0; c <= 9; c++)
            {
                if (i == 5 && c == 4) break;
                var groupObject = groupObjectArr[c];
                var card = MakeDealtCard(deck[k], k, groupObject, c, i, -run.Frame.z_space * i);
                GroupOf(groupObject).pokerArr.Add(card);
                Group.SetOrder(card, 100 + i);
                var z = card.LocalPosition.Z;
                card.TweenLocalMove(new Vector3(0, -run.Frame.back_next_dis * i * run.Frame.card_scale, z), 0.15f)
                    .SetEase(Ease.OutSine).SetDelay(0.02f * k)
                    .OnStart(() => BeginFlight(card, endsStockDeal: false))
                    .OnComplete(() => OpeningFlightEnded(card));
                k++;
            }
        }
        deal_num = k;
        run.GameStarted = true;
        currentMoves = 0;
        dealCount = 10;
        currentScore = startScore;
        previousScore = startScore;
        WriteScoreLabels();
        Scorelist.Add(currentScore);
        Moveslist.Add(currentMoves);
    }

    /// <summary>
    /// A face-down card of the deal list, hidden at the stock pile made last until its flight starts:
    /// a child of its column, <paramref name="z"/> nearer the camera than the pile.
    /// </summary>
    private SceneObject MakeDealtCard(CardDescriptor d, int index, SceneObject groupObject, int row, int column, float z)
    {
        var card = MakeCard(d, index);
        var p = card.GetComponent<Poker>()!;
        p.row = row;
        p.column = column;
        card.SetParent(groupObject);
        card.SetActive(false);
        var from = backSample!.Position;
        card.Position = new Vector3(from.X, from.Y, z);
        return card;
    }

    /// <summary>A face-down card object of the deal, entry <paramref name="index"/> of the deal list, glow off.</summary>
    private SceneObject MakeCard(CardDescriptor d, int index)
    {
        var card = Scene.Instantiate(poker);
        card.LocalScale = new Vector3(run.Frame.card_scale, run.Frame.card_scale, run.Frame.card_scale);
        cardsCreatedArr.Add(card);
        card.Name = "card_" + index;
        var p = card.GetComponent<Poker>()!;
        p._type = d.suit;
        p.num = d.number;
        p.g_index = index;
        p.isCharacter = true;
        p.image_path = Poker.FacePath(d.suit, d.number);
        p.Glow.SetActive(false);
        return card;
    }

    /// <summary>A dealt card sets off from the stock and shows; the last card of a stock deal takes a pile away.</summary>
    private void BeginFlight(SceneObject card, bool endsStockDeal)
    {
        if (!Scene.Exists(card)) return;
        card.SetActive(true);
        if (!endsStockDeal) return;
        deal_limit_num -= 1;
        ShowStockPiles();
    }

    /// <summary>Shows the piles still to be dealt: the first ones dealt are hidden first.</summary>
    private void ShowStockPiles()
    {
        ShowStockLeft();
        for (var i = 0; i < backArr.Count; i++) backArr[i].SetActive(i > 4 - deal_limit_num);
    }

    /// <summary>Card 53 has the longest delay: when it lands, the opening layout is down.</summary>
    private void OpeningFlightEnded(SceneObject card)
    {
        if (Scene.Exists(card) && card.GetComponent<Poker>()!.g_index == 53) MoveStockToRest();
    }

    private void MoveStockToRest()
    {
        stockWaitsAtCentre = false;
        sound.PlayGameSfx(null, false);
        for (var id = 0; id < backArr.Count; id++)
        {
            var pile = backArr[id];
            var z = pile.LocalPosition.Z;
            var index = id;
            pile.TweenLocalMove(PileRest(id, z), 0.3f)
                .SetEase(Ease.InOutSine).SetDelay(0.018f * id)
                .OnComplete(() => PileAtRest(index));
        }
    }

    /// <summary>Once the last pile is at rest, every column's last card turns up; the stock may be dealt when column 9's has.</summary>
    private void PileAtRest(int pile)
    {
        if (pile != 4) return;
        for (var i = 0; i < 10; i++)
        {
            var last = GroupOf(groupObjectArr[i]).getLastPoker();
            last?.GetComponent<Poker>()!.open(i == 9 ? _ => can_deal = true : null, 0.07f * i);
        }
    }

    internal static Group GroupOf(SceneObject column) => column.GetComponent<Group>()!;
}
