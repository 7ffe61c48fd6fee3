/*
 * Starts GameSetting with given environment variables and a memory store, and checks which
 * language becomes current. Start can be called several times in one test: the static state is
 * reset and a new world is built, while _store stays, so a later call acts as the next launch of
 * the same installation. Log lines are collected in _lines for the tests that expect a message.
 */
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Game.Boot;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;

namespace Movara.Game.Tests.Locale;

public sealed class FirstStartTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly List<string> _lines = [];

    /// <summary>
    /// The current language is static, so it is reset here to keep it from reaching other tests.
    /// </summary>
    public void Dispose() => GameStatics.ResetAll();

    private GameSetting Start(Dictionary<string, string> environment, string? runLanguage = null)
    {
        // Resets before the new world exists, so that only what was stored can carry over from the
        // previous start.
        GameStatics.ResetAll();
        var world = new World(new Movara.Engine.Timing.ManualClock(), 1);
        GamePrefs.Use(world, _store);
        world.Services.Set(new Movara.Engine.Diagnostics.GameLog((_, line) => _lines.Add(line)));
        return world.CreateObject("GameSetting").AddComponent(new GameSetting
        {
            environment = k => environment.GetValueOrDefault(k),
            runLanguage = runLanguage,
        });
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("zh_TW.UTF-8", "Chinese (Traditional)")]
    [InlineData("zh_CN.UTF-8", "Chinese (Simplified)")]
    [InlineData("pt_BR.UTF-8", "Portuguese2")]
    [InlineData("pt_PT.UTF-8", "Portuguese")]
    [InlineData("es_MX.UTF-8", "SpanishLatin")]
    [InlineData("es_ES.UTF-8", "Spanish")]
    [InlineData("ar_EG.UTF-8", "ara")]
    [InlineData("th_TH.UTF-8", "Thai")]
    public void The_first_start_takes_the_desktop_language(string lang, string expected)
    {
        Start(new() { ["LANG"] = lang });
        Assert.Equal(expected, Localization.CurrentLanguage);
        // The default of 1 makes this a real check: 0 can come back only if the start stored it.
        Assert.Equal(0, _store.GetInt(PrefsKey.LANGUAGE_FIRST_SETUP, 1));
    }

    [Fact]
    public void LC_ALL_wins_over_LC_MESSAGES_and_LANG()
    {
        Start(new() { ["LANG"] = "de_DE.UTF-8", ["LC_MESSAGES"] = "fr_FR.UTF-8", ["LC_ALL"] = "ja_JP.UTF-8" });
        Assert.Equal("Japanese", Localization.CurrentLanguage);
    }

    [Fact]
    public void An_unknown_desktop_language_runs_English_and_is_never_asked_again()
    {
        Start(new() { ["LANG"] = "it_IT.UTF-8" });
        Assert.Equal("English", Localization.CurrentLanguage);
        Assert.Contains(GameSetting.EnglishSetupLine, _lines);

        _lines.Clear();
        // The second start offers a known language, yet English stays, because the first one
        // already settled the choice in the store.
        Start(new() { ["LANG"] = "de_DE.UTF-8" });
        Assert.Equal("English", Localization.CurrentLanguage);
        Assert.DoesNotContain(GameSetting.EnglishSetupLine, _lines);
    }

    [Fact]
    public void A_chosen_language_is_kept_and_a_run_language_is_not()
    {
        Start(new() { ["LANG"] = "C" }).SelectLanguage("Korean");
        // Thai applies to this start alone. The one after it has no run language and returns to
        // the stored Korean, so the override was not saved.
        Start([], runLanguage: "Thai");
        Assert.Equal("Thai", Localization.CurrentLanguage);
        Start([]);
        Assert.Equal("Korean", Localization.CurrentLanguage);
    }

    [Fact]
    public void An_unknown_run_language_reads_English_with_a_warning()
    {
        Start([], runLanguage: "Klingon");
        // The text itself is checked, since an unknown language must still give readable English
        // strings.
        Assert.Equal("Need More Life .", StringDictionary.STRING_110);
        Assert.Contains(_lines, l => l.Contains("Klingon", StringComparison.Ordinal));
    }

    /// <summary>
    /// 4 and 50 are refused, so passing a count is not enough and neither is being a multiple of
    /// one.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(10, true)]
    [InlineData(25, true)]
    [InlineData(4, false)]
    [InlineData(50, false)]
    public void The_rating_prompt_takes_the_turn_at_the_three_counts(int finished, bool expected)
    {
        var setting = Start([]);
        // The count is written after the start, so the check has to read the store when it is
        // called.
        _store.SetInt(PrefsKey.FINISH_SONG_COUNT, finished);
        Assert.Equal(expected, setting.CheckEnoughRequireRate());
    }
}
