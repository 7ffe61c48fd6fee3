using System.Reflection;
using NetArchTest.Rules;

namespace Movara.Architecture.Tests;

/// <summary>
/// The directions the code may depend in, as rules the build checks: between the projects, and
/// between the game's folders. A folder may use the folders of lower layers only; folders of one
/// layer stand side by side and do not use each other.
/// </summary>
public sealed class LayerRulesTests
{
    private static readonly Dictionary<string, Assembly> Projects = new()
    {
        ["Movara.Engine"] = typeof(Movara.Engine.Core.World).Assembly,
        ["Movara.Audio"] = typeof(Movara.Audio.AudioClip).Assembly,
        ["Movara.Game"] = typeof(Movara.Game.Core.State.GameManager).Assembly,
        ["Movara.Desktop"] = typeof(Movara.Desktop.Program).Assembly,
        ["Movara.Tools"] = typeof(Movara.Tools.Program).Assembly,
    };

    private static Assembly Game => Projects["Movara.Game"];

    /// <summary>
    /// The game's folders, lowest layer first. Folders joined by " + " are one unit that may use
    /// itself (the play scene's HUD and its end-of-song panels open each other).
    /// </summary>
    public static readonly string[][] GameLayers =
    [
        ["Core"],
        ["Art", "Sound", "Lives", "Score", "Locale", "Reminders"],
        ["Chart", "Shop"],
        ["Quests", "Daily"],
        ["Catalogue"],
        ["Rewards"],
        ["Ui.Style"],
        ["Ads"],
        ["Ui.Panels"],
        ["Ui.Shop", "Ui.Settings"],
        ["Flow"],
        ["Ui.Daily"],
        ["Play"],
        ["Ui.InGame + Ui.Results", "Ui.Tutorial"],
        ["Import", "Tutorial"],
        ["Home"],
        ["Ui.Quests", "Ui.Rewards"],
        ["Scenes"],
        ["Boot"],
    ];

    /// <summary>Only the host touches the window, drawing and database libraries; the tools stand beside it.</summary>
    public static TheoryData<string, string[]> ProjectRules => new()
    {
        { "Movara.Engine", ["Movara.Audio", "Movara.Game", "Movara.Desktop", "Movara.Tools", "Raylib_cs", "SkiaSharp"] },
        { "Movara.Audio", ["Movara.Game", "Movara.Desktop", "Movara.Tools"] },
        { "Movara.Game", ["Movara.Desktop", "Movara.Tools", "Raylib_cs", "SkiaSharp", "Microsoft.Data.Sqlite"] },
        { "Movara.Desktop", ["Movara.Tools"] },
        { "Movara.Tools", ["Movara.Desktop"] },
    };

    [Theory]
    [MemberData(nameof(ProjectRules))]
    public void Projects_depend_only_downwards(string project, string[] forbidden)
    {
        var result = Types.InAssembly(Projects[project]).ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
        Assert.True(result.IsSuccessful, $"{project} must not use {string.Join(", ", forbidden)}: {Failing(result)}");
    }

    public static TheoryData<string, string[]> FolderRules()
    {
        var data = new TheoryData<string, string[]>();
        for (var layer = 0; layer < GameLayers.Length; layer++)
        {
            var higher = GameLayers.Skip(layer + 1).SelectMany(l => l);
            foreach (var unit in GameLayers[layer])
            {
                var forbidden = higher.Concat(GameLayers[layer].Where(f => f != unit)).SelectMany(Namespaces).ToArray();
                foreach (var folder in Folders(unit))
                    if (forbidden.Length > 0) data.Add(folder, forbidden);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FolderRules))]
    public void Game_folders_depend_only_on_lower_layers(string folder, string[] forbidden)
    {
        var result = Types.InAssembly(Game).That().ResideInNamespace(Namespace(folder))
            .ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
        Assert.True(result.IsSuccessful, $"{folder} uses a folder of its own or a higher layer: {Failing(result)}");
    }

    [Fact]
    public void Every_game_folder_has_a_layer()
    {
        var placed = GameLayers.SelectMany(l => l).SelectMany(Namespaces).ToList();
        var unplaced = Game.GetTypes()
            .Select(t => t.Namespace)
            .OfType<string>()
            .Where(ns => ns.StartsWith("Movara.Game.", StringComparison.Ordinal))
            .Where(ns => !placed.Any(p => ns == p || ns.StartsWith(p + ".", StringComparison.Ordinal)))
            .Distinct()
            .ToList();
        Assert.True(unplaced.Count == 0, "place these namespaces in a layer: " + string.Join(", ", unplaced));
    }

    private static string[] Folders(string unit) => unit.Split(" + ");

    private static IEnumerable<string> Namespaces(string unit) => Folders(unit).Select(Namespace);

    private static string Namespace(string folder) => "Movara.Game." + folder;

    private static string Failing(TestResult result) =>
        result.FailingTypeNames == null ? "" : string.Join(", ", result.FailingTypeNames);
}
