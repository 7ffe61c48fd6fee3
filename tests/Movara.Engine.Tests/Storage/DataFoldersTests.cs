/*
 * Checks how the data and config folders, and the paths below them, are derived from an optional
 * command-line folder and a lookup of environment variables. Env supplies that lookup from a fixed
 * list, so the results don't depend on the machine running the tests.
 */
using Movara.Engine.Storage;

namespace Movara.Engine.Tests.Storage;

public class DataFoldersTests
{
    /// <summary>
    /// A name that isn't listed finds the default tuple, whose Value is null, so it reads as an
    /// unset variable. A listed null reads the same way.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// Row three shows that a relative path and an empty string both count as unset and fall back
    /// to the folders under HOME.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/ada/.local/share/movara", "/home/ada/.config/movara")]
    [InlineData("/xdg/data", "/xdg/config", "/xdg/data/movara", "/xdg/config/movara")]
    [InlineData("relative/data", "", "/home/ada/.local/share/movara", "/home/ada/.config/movara")]
    public void Folders_follow_the_xdg_variables(string? dataHome, string? configHome, string data, string config)
    {
        var folders = DataFolders.FromEnvironment(null, Env(("HOME", "/home/ada"), ("XDG_DATA_HOME", dataHome!), ("XDG_CONFIG_HOME", configHome!)));
        Assert.Equal(data, folders.DataDirectory);
        Assert.Equal(config, folders.ConfigDirectory);
        Assert.Equal(data + "/store.db", folders.StorePath);
        Assert.Equal(data + "/GameMusic", folders.SongCacheDirectory);
        Assert.Equal(config + "/settings.json", folders.SettingsPath);
    }

    [Fact]
    public void A_data_folder_given_on_the_command_line_replaces_the_default_only_for_data()
    {
        var folders = DataFolders.FromEnvironment("/tmp/run1", Env(("HOME", "/home/ada")));
        Assert.Equal("/tmp/run1/store.db", folders.StorePath);
        Assert.Equal("/tmp/run1/logs", folders.LogDirectory);
        Assert.Equal("/home/ada/.config/movara", folders.ConfigDirectory);
    }
}
