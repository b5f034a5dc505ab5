/*
 * Works on real files under a fresh temporary folder that Dispose deletes after each test. Resolve
 * names the data folder below the game's folder, and AdoptEarlierFiles moves the listed files from
 * that parent into it, returning how many it moved. The last test follows the whole path, with
 * settings written by one host, moved, and read by a second host.
 */
namespace Quenzel.Platform.Tests.Storage;

/// <summary>The data folder is a level of its own inside the game's folder, and an earlier build's files move into it once.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quenzel-datafolder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_data_folder_lies_inside_the_game_s_folder_so_its_parent_is_the_game_s_own()
    {
        var game = Path.Combine(_root, "profile");
        Assert.Equal(game, DataFolder.GameFolder(game));
        Assert.Equal(Path.Combine(game, DataFolder.SubfolderName), DataFolder.Resolve(game));

        // The host takes the folder as given, so Files.DataParent comes out as the game's own
        // folder only because Resolve added exactly one level.
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = DataFolder.Resolve(game) });
        Assert.Equal(game, Files.DataParent);
    }

    [Fact]
    public void An_earlier_build_s_files_move_in_once_and_never_over_newer_ones()
    {
        var game = Path.Combine(_root, "quenzel");
        var data = DataFolder.Resolve(game);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(game, DataFolder.SettingsFileName), "old settings");
        File.WriteAllText(Path.Combine(game, "game-server.db"), "old store");
        File.WriteAllText(Path.Combine(game, "analytics.jsonl"), "old log");
        File.WriteAllText(Path.Combine(data, "analytics.jsonl"), "new log");

        // Four names, two moves: the settings and game-server.db go across, game-server.db-wal
        // does not exist and is passed over, and analytics.jsonl is already present at the
        // destination.
        int moved = DataFolder.AdoptEarlierFiles(data, [DataFolder.SettingsFileName, "game-server.db", "game-server.db-wal", "analytics.jsonl"]);

        Assert.Equal(2, moved);
        Assert.Equal("old settings", File.ReadAllText(Path.Combine(data, DataFolder.SettingsFileName)));
        Assert.Equal("old store", File.ReadAllText(Path.Combine(data, "game-server.db")));
        Assert.False(File.Exists(Path.Combine(game, DataFolder.SettingsFileName)));
        // A file the data folder already holds is the newer one: the earlier copy stays where it was.
        Assert.Equal("new log", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
        Assert.True(File.Exists(Path.Combine(game, "analytics.jsonl")));
        // The settings file has left the game's folder, so a second call finds nothing to move and
        // can be repeated at every start.
        Assert.Equal(0, DataFolder.AdoptEarlierFiles(data, [DataFolder.SettingsFileName]));
    }

    [Fact]
    public void Settings_moved_in_are_read_by_the_store_as_they_were()
    {
        var game = Path.Combine(_root, "quenzel");
        var data = DataFolder.Resolve(game);
        // The first host must be disposed before the move. Prefs is static and works on the
        // current host's folder, so closing this one ends its use of the settings file before the
        // second host opens the moved copy.
        using (var before = new HeadlessHost(new HeadlessOptions { DataFolder = game }))
        {
            Prefs.SetInt("Level.001.StarsCount", 3);
            Prefs.SetString("ServerID_IMEI", "abc");
            Prefs.Save();
        }
        Directory.CreateDirectory(data);

        DataFolder.AdoptEarlierFiles(data, [DataFolder.SettingsFileName]);

        using var after = new HeadlessHost(new HeadlessOptions { DataFolder = data });
        Assert.Equal(3, Prefs.GetInt("Level.001.StarsCount"));
        Assert.Equal("abc", Prefs.GetString("ServerID_IMEI"));
    }
}
