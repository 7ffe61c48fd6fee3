/*
 * Drives a real world until one component is switched off for throwing, then asks FaultNotice what
 * the player would see. SwitchOffOne prepares the faults, with a listener standing in for a game
 * that has or has not told the player. The tests pass the time in by hand, so no waiting is
 * needed.
 */
using Movara.Desktop.Overlays;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Timing;
using Movara.Game.Locale;

namespace Movara.Desktop.Tests;

[Collection(LiveWorldCollection.Name)]
public class FaultNoticeTests
{
    private sealed class Broken : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken");
    }

    private static WorldFaults SwitchOffOne(bool toldByGame)
    {
        var clock = new ManualClock();
        var world = new World(clock);
        GameLog.Use(world, (_, _) => { });
        world.Faults.onSwitchedOff.AddListener(f => f.told = toldByGame);
        world.CreateObject("Widget").AddComponent<Broken>();
        // The bound is inclusive, so the world makes one step more than FramesBeforeSwitchOff,
        // each with a throwing Update.
        for (var i = 0; i <= WorldFaults.FramesBeforeSwitchOff; i++)
        {
            clock.Advance(1 / 60.0);
            world.Step();
        }
        Assert.Single(world.Faults.switchedOff);
        return world.Faults;
    }

    [Fact]
    public void A_part_nobody_told_the_player_about_gets_the_hosts_notice_once_for_a_while()
    {
        var faults = SwitchOffOne(toldByGame: false);
        var notice = new FaultNotice();

        notice.Update(faults, stepFailed: false, now: 100);
        Assert.Equal(StringDictionary.PartSwitchedOff, notice.Shown(100 + FaultNotice.ShowSeconds - 0.1));
        // Update marks the fault as told, which is why the second call at 200 brings no new
        // notice.
        Assert.True(faults.switchedOff[0].told);
        // The end is exclusive: at exactly ShowSeconds the notice is gone.
        Assert.Null(notice.Shown(100 + FaultNotice.ShowSeconds));

        notice.Update(faults, stepFailed: false, now: 200);
        Assert.Null(notice.Shown(200));
    }

    [Fact]
    public void A_part_the_game_told_about_gets_no_notice_and_a_failing_step_always_does()
    {
        var faults = SwitchOffOne(toldByGame: true);
        var notice = new FaultNotice();

        notice.Update(faults, stepFailed: false, now: 5);
        Assert.Null(notice.Shown(5));

        notice.Update(faults, stepFailed: true, now: 6);
        Assert.Equal(FaultNotice.FramesFailing, notice.Shown(6));
    }
}
