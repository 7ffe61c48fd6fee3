/*
 * Checks the rules listeners rely on when they use the static events of GameEventManager.
 * Requester components subscribe, withdraw and count what they hear, while the tests raise events
 * and compare the counts. Because the events are static and outlive a test, they are reset before
 * and after each one.
 */
using Movara.Engine.Core;
using Movara.Engine.Events;
using Movara.Engine.Timing;
using Movara.Game.Core.Events;

namespace Movara.Game.Tests.Core;

public sealed class GameEventManagerTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), 3);

    /// <summary>
    /// Clears listeners left by earlier tests, which would otherwise be called or counted here.
    /// </summary>
    public GameEventManagerTests() => GameEventManager.Reset();

    public void Dispose() => GameEventManager.Reset();

    /// <summary>A scene component that asks for a single-shot callback the way requesters do.</summary>
    private sealed class Requester : Component
    {
        public int Heard { get; private set; }

        public void Request(BroadcastEvent callback)
        {
            // Clearing first is what makes the callback single-owner: whoever requests last is the
            // only one told.
            callback.RemoveAllListeners();
            callback.AddListener(OnDone);
        }

        public void SubscribeTwice(BroadcastEvent<int> e)
        {
            // Adding the same method twice is deliberate, to show that subscriptions are not
            // merged.
            e.AddListener(OnIndex);
            e.AddListener(OnIndex);
        }

        public void Unsubscribe(BroadcastEvent<int> e) => e.RemoveListener(OnIndex);

        private void OnDone() => Heard++;

        private void OnIndex(int index) => Heard++;
    }

    private Requester NewRequester(string name) => _world.CreateObject(name).AddComponent<Requester>();

    /// <summary>
    /// Names are passed instead of the events, so each case shows a readable name; SingleShot turns
    /// the name back into the event.
    /// </summary>
    public static TheoryData<string> SingleShotEvents => [nameof(GameEventManager.OnRewardVideoSuccessEvent), nameof(GameEventManager.OnRewardVideoSkippedEvent), nameof(GameEventManager.OnNormalLoadFileFinish)];

    private static BroadcastEvent SingleShot(string name) => name switch
    {
        nameof(GameEventManager.OnRewardVideoSuccessEvent) => GameEventManager.OnRewardVideoSuccessEvent,
        nameof(GameEventManager.OnRewardVideoSkippedEvent) => GameEventManager.OnRewardVideoSkippedEvent,
        _ => GameEventManager.OnNormalLoadFileFinish,
    };

    [Theory]
    [MemberData(nameof(SingleShotEvents))]
    public void TheLastRequesterTakesASingleShotCallbackOver(string eventName)
    {
        var callback = SingleShot(eventName);
        var row = NewRequester("SongRow");
        var card = NewRequester("NextSongCard");

        row.Request(callback);
        card.Request(callback);
        callback.Invoke();

        Assert.Equal(0, row.Heard);
        Assert.Equal(1, card.Heard);
    }

    [Fact]
    public void AComponentSubscribedTwiceHearsTwiceAndOneWithdrawalLeavesOne()
    {
        var note = NewRequester("Note");
        note.SubscribeTwice(GameEventManager.NodePerfectMomentEvent);

        GameEventManager.NodePerfectMomentEvent.Invoke(30);
        Assert.Equal(2, note.Heard);

        note.Unsubscribe(GameEventManager.NodePerfectMomentEvent);
        GameEventManager.NodePerfectMomentEvent.Invoke(31);
        // Two from the first raise plus one from the subscription that is left.
        Assert.Equal(3, note.Heard);
    }

    [Fact]
    public void WithdrawingOneComponentLeavesAnotherOfTheSameClass()
    {
        var a = NewRequester("A");
        var b = NewRequester("B");
        a.SubscribeTwice(GameEventManager.PlayerSliceNodeEvent);
        b.SubscribeTwice(GameEventManager.PlayerSliceNodeEvent);

        // Two withdrawals undo both of a's subscriptions. Listeners are matched by instance as
        // well as method, so b keeps its two.
        a.Unsubscribe(GameEventManager.PlayerSliceNodeEvent);
        a.Unsubscribe(GameEventManager.PlayerSliceNodeEvent);
        GameEventManager.PlayerSliceNodeEvent.Invoke(1);

        Assert.Equal(0, a.Heard);
        Assert.Equal(2, b.Heard);
    }

    [Fact]
    public void RaisingWithoutListenersDoesNothing()
    {
        GameEventManager.SongEndedEvent.Invoke();
        GameEventManager.UpdateSongAchievement.Invoke(1, 2, 3);
        Assert.All(GameEventManager.Events, e => Assert.Equal(0, e.ListenerCount));
    }

    [Fact]
    public void EveryEventIsItsOwnObjectAndResetDropsAllListeners()
    {
        // If two names shared one event object, Distinct would return fewer items than the list.
        Assert.Equal(GameEventManager.Events.Count, GameEventManager.Events.Distinct().Count());

        GameEventManager.PlaySongEvent.AddListener(_ => { });
        GameEventManager.ActiveSlideEvent.AddListener((_, _) => { });
        GameEventManager.ThemeUpdateEvent.AddListener(() => { });
        // Taken before the reset to prove that Reset empties the existing event instead of
        // replacing it, so code holding a reference stays connected to the same one.
        var playSong = GameEventManager.PlaySongEvent;

        GameEventManager.Reset();

        Assert.All(GameEventManager.Events, e => Assert.Equal(0, e.ListenerCount));
        Assert.Same(playSong, GameEventManager.PlaySongEvent);
    }
}
