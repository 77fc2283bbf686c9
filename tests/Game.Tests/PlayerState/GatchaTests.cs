/*
 * Tests the rotating offer held by UserGatcha, which is either a spin wheel or a board of lucky
 * boxes. A test first adds wheels and boards to the world's definitions, then calls Install, and
 * only then reads UserGatcha.Ins. UpdateNewDayLogin makes the first offer and replaces it once the
 * clock has passed endTime, so tests move the clock and call it again to walk through the offers.
 * Restarts check which claims and opened boxes are still there after a reload.
 */
using Game.Definitions;
using Game.PlayerState;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class GatchaTests : IDisposable
{
    private readonly OffersWorld world = new();

    public void Dispose() => world.Dispose();

    private void AddSpins(params int[] ids)
    {
        foreach (var id in ids) world.Gatcha.spins.Add(new SpinDetail { id = id, name = "Wheel" + id });
    }

    /// <summary>
    /// Box ids come from the board id and the position: board 5 with three weights gets boxes 50,
    /// 51 and 52.
    /// </summary>
    private LuckyBoxesDetail AddBoard(int id, params int[] weights)
    {
        var board = new LuckyBoxesDetail { id = id, boxes = weights.Select((w, i) => new LuckyBoxConfig { id = id * 10 + i, weight = w }).ToArray() };
        world.Gatcha.luckyBoxes.Add(board);
        return board;
    }

    /// <summary>
    /// Only moves the clock, to one hour past the end of the current offer. The caller must still
    /// call UpdateNewDayLogin to get the next one.
    /// </summary>
    private void NextDayAfterTheOffer()
    {
        var gatcha = UserGatcha.Ins;
        world.World.Clock.Now = gatcha.endTime.AddHours(1);
    }

    [Fact]
    public void With_two_wheels_each_renewal_offers_the_other_one()
    {
        AddSpins(1, 2);
        world.Install();
        var gatcha = UserGatcha.Ins;
        gatcha.UpdateNewDayLogin();
        var offered = new List<int> { gatcha.Spin!.Id };

        for (var i = 0; i < 4; i++)
        {
            NextDayAfterTheOffer();
            gatcha.UpdateNewDayLogin();
            offered.Add(gatcha.Spin!.Id);
        }

        // Four renewals give five offers. With two wheels, no repeat between neighbours means that
        // they strictly alternate.
        for (var i = 1; i < offered.Count; i++) Assert.NotEqual(offered[i - 1], offered[i]);
        // An offer ends at midnight four days after the date on which it was made, whatever the
        // hour.
        Assert.Equal(world.World.Clock.Now.Date.AddDays(4), gatcha.endTime);
    }

    [Fact]
    public void The_free_spin_comes_on_the_later_days_of_an_offer_not_its_first()
    {
        AddSpins(1);
        world.Install();
        var gatcha = UserGatcha.Ins;

        gatcha.UpdateNewDayLogin();
        Assert.False(gatcha.Spin!.FreeSpin);

        // One day later the four-day offer is still running, so the same wheel now grants its free
        // spin.
        world.World.Clock.Advance(86400);
        gatcha.UpdateNewDayLogin();
        Assert.True(gatcha.Spin!.FreeSpin);
    }

    [Fact]
    public void Points_never_fall_below_zero_and_each_change_tells_the_spin_observers()
    {
        AddSpins(1);
        world.Install();
        var gatcha = UserGatcha.Ins;
        gatcha.UpdateNewDayLogin();
        var spin = gatcha.Spin!;
        var scopes = new ScopeRecorder();
        gatcha.Subscribe(scopes, "Spin");
        // Subscribing tells the observer at once; clearing leaves only the notices caused by
        // AddPoint.
        scopes.Scopes.Clear();
        var moves = new List<(int, int)>();
        spin.onPointUpdated = (last, current) => moves.Add((last, current));

        spin.AddPoint(2);
        // Taking 5 from 2 stops at 0, and the callback reports the values before and after, (2,
        // 0), rather than the amount asked for.
        spin.AddPoint(-5);

        Assert.Equal(0, spin.Point);
        Assert.Equal(["Spin", "Spin"], scopes.Scopes);
        Assert.Equal([(0, 2), (2, 0)], moves);
    }

    [Fact]
    public void A_milestone_is_claimed_once()
    {
        AddSpins(1);
        world.Install();
        var gatcha = UserGatcha.Ins;
        gatcha.UpdateNewDayLogin();
        var claims = 0;
        gatcha.onPointRewardClaimed += (_, _) => claims++;

        gatcha.Spin!.DoClaim(10);
        // The second claim of the same milestone must raise no event, or the reward would be paid
        // twice.
        gatcha.Spin!.DoClaim(10);

        Assert.Equal(1, claims);
        Assert.False(gatcha.Spin!.CanClaim(10));
    }

    [Theory]
    [InlineData("spin milestone")]
    [InlineData("lucky box")]
    public void A_claim_survives_a_crash_right_after_it(string claim)
    {
        AddSpins(1);
        AddBoard(5, 1000, 1000, 1000);
        world.Install();
        UserGatcha.Ins.UpdateNewDayLogin();
        // The first offer is the wheel when both kinds are defined, so the box case has to move on
        // to the second offer.
        if (claim == "lucky box")
        {
            NextDayAfterTheOffer();
            UserGatcha.Ins.UpdateNewDayLogin();
        }
        // The offer itself is on disk before the claim, as the periodic save would have put it.
        UserGatcha.Ins.Save();

        var gatcha = UserGatcha.Ins;
        if (claim == "spin milestone") gatcha.Spin!.DoClaim(10);
        else gatcha.LuckyBoxes!.SetBoxOpened(gatcha.LuckyBoxes.Boxes[1], gatcha.LuckyBoxes.Detail!.boxes[2]);

        // Without a quit there is no orderly shutdown to write the state, so the claim must have
        // saved itself.
        world.Restart(quit: false);

        var restored = UserGatcha.Ins;
        if (claim == "spin milestone") Assert.False(restored.Spin!.CanClaim(10));
        else
        {
            // openedBoxIds lists prize ids, not positions: the box at position 1 was opened with
            // the prize at index 2, whose id is 52.
            Assert.Equal([52], restored.LuckyBoxes!.openedBoxIds);
            Assert.True(restored.LuckyBoxes.Boxes[1].Opened);
        }
    }

    [Fact]
    public void The_last_closed_box_gets_its_prize_whatever_its_weight()
    {
        var board = AddBoard(5, 1000, 0);
        world.Install();
        var boxes = new LuckyBoxes(board);
        boxes.SetBoxOpened(boxes.Boxes[0], board.boxes[0]);

        // Only the prize of weight 0 is left, so a purely weighted draw would have nothing to
        // choose from; it must still come out. Once it is taken too, the answer is null.
        Assert.Same(board.boxes[1], boxes.OpenRandomBox());
        boxes.SetBoxOpened(boxes.Boxes[1], board.boxes[1]);
        Assert.Null(boxes.OpenRandomBox());
    }

    [Fact]
    public void Prizes_are_drawn_in_proportion_to_their_weights()
    {
        var board = AddBoard(5, 3000, 1000);
        world.Install();
        var boxes = new LuckyBoxes(board);
        // A fixed seed makes the draws repeat, so the range check below cannot fail by chance from
        // run to run.
        Random.InitState(12345);

        var heavy = 0;
        const int draws = 8000;
        // OpenRandomBox only picks a prize and SetBoxOpened records it, so the same full board can
        // be drawn from 8000 times.
        for (var i = 0; i < draws; i++)
            if (boxes.OpenRandomBox() == board.boxes[0]) heavy++;

        // Weights 3000 and 1000 should give a ratio near 3, for example 6000 draws to 2000, with a
        // tenth allowed either way.
        Assert.InRange(heavy / (double)(draws - heavy), 2.7, 3.3);
    }

    [Fact]
    public void Offers_alternate_spin_and_boxes_and_the_board_survives_a_restart()
    {
        AddSpins(1);
        AddBoard(5, 1000, 1000, 1000);
        world.Install();
        var kinds = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var gatcha = UserGatcha.Ins;
            gatcha.UpdateNewDayLogin();
            kinds.Add(gatcha.Spin is not null ? "spin" : gatcha.LuckyBoxes is not null ? "boxes" : "none");
            Assert.False(gatcha.Spin is not null && gatcha.LuckyBoxes is not null);
            NextDayAfterTheOffer();
        }
        Assert.Equal(["spin", "boxes", "spin", "boxes"], kinds);
        // The loop moved the clock past the fourth offer but did not renew it, so the board is
        // still the current offer.
        var board = UserGatcha.Ins.LuckyBoxes!;
        Assert.Equal(UserGatcha.Ins.endTime, UserGatcha.Ins.luckyBoxTime);
        var prize = board.OpenRandomBox()!;
        // The prize goes to the box the player picked, here position 2, whatever the prize's own
        // place in the definition.
        board.SetBoxOpened(board.Boxes[2], prize);

        world.Restart();

        var restored = UserGatcha.Ins.LuckyBoxes!;
        Assert.Equal([prize.id], restored.openedBoxIds);
        Assert.True(restored.Boxes[2].Opened);
        Assert.Equal(prize.id, restored.Boxes[2].Config!.id);
        Assert.False(restored.Boxes[0].Opened);
    }
}
