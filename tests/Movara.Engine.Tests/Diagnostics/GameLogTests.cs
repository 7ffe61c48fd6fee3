/*
 * Checks where a component's log lines end up: in its own log, in the sink registered for its
 * world, or on standard error. A small component asks for its log during its first update and
 * writes one line per level, so each test sets up the routing, adds the component and steps the
 * world before it reads the lines. Console.Error is shared by the whole process, so the test that
 * redirects it also puts it back.
 */
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;

namespace Movara.Engine.Tests.Diagnostics;

public class GameLogTests
{
    /// <summary>Writes one line of each level on its first update, as game components report problems.</summary>
    private sealed class Reporter : Component
    {
        /// <summary>
        /// Null makes GameLog.Of fall back to the world's log; a value takes the lines instead of
        /// it.
        /// </summary>
        public Action<string>? log { get; set; }

        protected internal override void Update()
        {
            var gameLog = GameLog.Of(World, log);
            gameLog.Info("started");
            gameLog.Warning("no template");
            gameLog.Error("cannot play");
            // Without this the second frame of Step(2) would write the three lines again.
            enabled = false;
        }
    }

    [Fact]
    public void A_components_lines_reach_the_sink_registered_on_its_world_with_their_levels()
    {
        var t = new TestWorld();
        var lines = new List<(LogLevel, string)>();
        GameLog.Use(t.World, (level, line) => lines.Add((level, line)));
        t.World.CreateObject("reporter").AddComponent<Reporter>();

        t.Step(2);

        Assert.Equal([(LogLevel.Info, "started"), (LogLevel.Warning, "no template"), (LogLevel.Error, "cannot play")], lines);
    }

    [Fact]
    public void A_components_own_log_takes_every_line_and_the_worlds_sink_none()
    {
        var t = new TestWorld();
        var worldLines = new List<string>();
        var own = new List<string>();
        GameLog.Use(t.World, (_, line) => worldLines.Add(line));
        // This log takes text only, so the level is lost and the lines arrive without a prefix.
        t.World.CreateObject("reporter").AddComponent<Reporter>().log = own.Add;

        t.Step(2);

        Assert.Equal(["started", "no template", "cannot play"], own);
        Assert.Empty(worldLines);
    }

    [Fact]
    public void A_world_without_a_registered_log_writes_to_standard_error_and_worlds_do_not_share_one()
    {
        var registered = new TestWorld();
        var lines = new List<string>();
        GameLog.Use(registered.World, (_, line) => lines.Add(line));
        var plain = new TestWorld();

        Assert.Same(GameLog.StandardError, GameLog.Of(plain.World));
        var error = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            plain.World.CreateObject("reporter").AddComponent<Reporter>();
            plain.Step(2);
        }
        finally
        {
            // Runs before the captured writer is disposed, so later writes do not meet a closed
            // one.
            Console.SetError(error);
        }

        Assert.Empty(lines);
        // Other tests may write to standard error meanwhile; only this world's lines matter.
        var written = captured.ToString().Split(Environment.NewLine);
        // The text was split, so each check matches a whole line: info has no prefix, the other
        // levels do.
        Assert.Contains("started", written);
        Assert.Contains("warning: no template", written);
        Assert.Contains("error: cannot play", written);
    }
}
