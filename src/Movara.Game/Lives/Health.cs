using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Game.Core;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Services;

namespace Movara.Game.Lives;

/// <summary>
/// The player's lives: at most <see cref="maxLive"/>, one back every <see cref="minutesDelta"/>
/// minutes of wall-clock time, also while the game is closed. The count and the start of the
/// running regeneration period live in the store; the timer only advances on the home screen.
/// </summary>
public sealed class Health(IKeyValueStore store, IWallClock clock) : Component, ILives
{
    public const string SLASH = "/";
    public const string HomeScene = "Home";

    public int maxLive = 5;
    public int minutesDelta = 10;
    /// <summary>Seconds of engine time between two timer updates.</summary>
    public float timeUpdate = 1f;

    private double lastTimeUpdate;
    private bool isCounter;
    private bool activeUpdate;

    public bool IsCounter => isCounter;

    public int Live
    {
        get => store.GetInt(PrefsKey.LIFE, maxLive);
        set => store.SetInt(PrefsKey.LIFE, value);
    }

    /// <summary>The stored start of the running period as a clock value; now when none is stored.</summary>
    public long StartTimeCounter => LifeClock.Parse(store.GetString(PrefsKey.LIFE_START_TIME_COUNTER, ""), clock.Now);

    private long Now => LifeClock.ValueOf(clock.Now);
    private long Period => minutesDelta * 60L;

    public void AddLive(int moreLive)
    {
        Live = (int)Math.Clamp((long)Live + moreLive, 0, maxLive);
        SendEventUpdateUI();
    }

    public bool ActiveCounterLive() => Live < maxLive;

    public int GetLivePlus(long seconds) => Period <= 0 ? 0 : (int)Math.Min(int.MaxValue, seconds / Period);

    public long GetCounterTime(long seconds) => Period - seconds;

    /// <summary>Stores the start of the running period; 0 stands for now.</summary>
    public void SetStartTimeCounter(long timeMoment) =>
        store.SetString(PrefsKey.LIFE_START_TIME_COUNTER, LifeClock.Format(timeMoment == 0 ? Now : timeMoment));

    /// <summary>Catches up on the time that passed while the game was closed.</summary>
    public void StartCalculateLive()
    {
        var now = Now;
        var start = StartTimeCounter;
        if (now - start <= 0)
        {
            // A start in the future means the clock was set back: restart the period, keep the lives.
            SetStartTimeCounter(now);
        }
        else
        {
            CreditElapsed(start, now - start);
        }
        if (!ActiveCounterLive()) SetStartTimeCounter(now);
        SendEventUpdateUI();
    }

    public void CalculateLive()
    {
        var now = Now;
        var start = StartTimeCounter;
        var diff = now - start;
        if (diff <= 0)
        {
            SetStartTimeCounter(now);
        }
        else
        {
            var k = CreditElapsed(start, diff);
            GameEventManager.CounterTimeEvent.Invoke(GameExtend.ToMiniDateTime(Period - (diff - k * Period)));
        }
        SendEventUpdateUI();
    }

    public void SendEventUpdateUI()
    {
        GameEventManager.CounterLifeEvent.Invoke(Live + SLASH + maxLive);
        GameEventManager.ActiveCounterTimerEvent.Invoke(isCounter);
    }

    protected override void Start()
    {
        isCounter = true;
        StartCalculateLive();
        activeUpdate = true;
        SendEventUpdateUI();
    }

    protected override void Update()
    {
        if (!activeUpdate || World.Scenes.activeScene?.name != HomeScene) return;
        if (Time.time - lastTimeUpdate < timeUpdate) return;
        lastTimeUpdate = Time.time;

        if (ActiveCounterLive() && !isCounter)
        {
            isCounter = true;
            SetStartTimeCounter(Now);
        }
        else if (!ActiveCounterLive())
        {
            isCounter = false;
        }
        SendEventUpdateUI();
        if (isCounter) CalculateLive();
    }

    /// <summary>Credits the whole periods in <paramref name="elapsed"/>; the unfinished part carries over.</summary>
    private long CreditElapsed(long start, long elapsed)
    {
        long k = GetLivePlus(elapsed);
        if (k <= 0) return 0;
        AddLive((int)k);
        if (ActiveCounterLive()) SetStartTimeCounter(start + k * Period);
        return k;
    }
}
