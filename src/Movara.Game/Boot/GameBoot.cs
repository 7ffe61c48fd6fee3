using Movara.Engine.Core;
using Movara.Game.Scenes;

namespace Movara.Game.Boot;

/// <summary>Puts the game into a world: its services and scene builders. The host then loads the first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = HomeScene.Name;

    /// <summary>Registers everything and returns the name of the scene to load first.</summary>
    public static string Configure(World world, LaunchOptions options)
    {
        world.Services.Set(options);
        world.Scenes.Register(HomeScene.Name, HomeScene.Build);
        return FirstScene;
    }
}
