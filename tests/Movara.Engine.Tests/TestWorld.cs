using Movara.Engine.Core;
using Movara.Engine.Timing;

namespace Movara.Engine.Tests;

/// <summary>A world on a manual clock, stepped in fixed frames.</summary>
internal sealed class TestWorld
{
    public const double Frame = 1 / 60.0;

    public TestWorld(int seed = 12345)
    {
        Clock = new ManualClock();
        World = new World(Clock, seed);
        World.Scenes.Register("Test", _ => { });
        World.Scenes.LoadScene("Test");
        World.Step(); // first frame has no delta
    }

    public ManualClock Clock { get; }
    public World World { get; }

    public void Step(int frames = 1, double seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            World.Step();
        }
    }

    /// <summary>Runs whole frames covering the given number of seconds.</summary>
    public void Run(double seconds) => Step((int)Math.Round(seconds / Frame));
}
