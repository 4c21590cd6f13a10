/*
 * Checks how the data, cache and pictures folders are worked out from environment variables and
 * the text of user-dirs.dirs. Two of the tests hand XdgFolders.Resolve a lookup by variable name
 * and another by file path, so their input comes from the test and not from the machine. The third
 * goes through the static UserFolders, whose redirect outlives the call and has to be cleared
 * again.
 */
using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Storage;

public sealed class UserFoldersTests
{
    const string Home = "/home/ann";

    /// <summary>
    /// A relative or empty XDG value falls back to the default under HOME, and a relative pictures
    /// path does the same. Of two XDG_PICTURES_DIR lines the later wins. PARKWAY_USER_DIR overrides
    /// everything and adds no Parkway level.
    /// </summary>
    public static TheoryData<string, string?, string, string, string> Cases => new()
    {
        // environment (name=value;...), user-dirs.dirs text, data, cache, pictures
        { "", null, "/home/ann/.local/share/Parkway", "/home/ann/.cache/Parkway", "/home/ann/Pictures/Parkway" },
        { "XDG_DATA_HOME=/d;XDG_CACHE_HOME=/c", null, "/d/Parkway", "/c/Parkway", "/home/ann/Pictures/Parkway" },
        { "XDG_DATA_HOME=rel/d;XDG_CACHE_HOME=", null, "/home/ann/.local/share/Parkway", "/home/ann/.cache/Parkway", "/home/ann/Pictures/Parkway" },
        {
            "", "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n",
            "/home/ann/.local/share/Parkway", "/home/ann/.cache/Parkway", "/home/ann/Bilder/Parkway"
        },
        { "", "XDG_PICTURES_DIR=\"/media/photos\"\nXDG_PICTURES_DIR=\"/media/later\"", "/home/ann/.local/share/Parkway", "/home/ann/.cache/Parkway", "/media/later/Parkway" },
        { "", "#XDG_PICTURES_DIR=\"/old\"\nXDG_PICTURES_DIR=\"relative\"", "/home/ann/.local/share/Parkway", "/home/ann/.cache/Parkway", "/home/ann/Pictures/Parkway" },
        { "PARKWAY_USER_DIR=/ci/user;XDG_DATA_HOME=/d", "XDG_PICTURES_DIR=\"/p\"", "/ci/user/data", "/ci/user/cache", "/ci/user/pictures" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Folders_follow_the_desktop_conventions(string environment, string? userDirs, string data, string cache, string pictures)
    {
        // The limit of 2 turns "XDG_CACHE_HOME=" into a name and an empty value, so pair[1]
        // exists; dropping empty entries lets "" mean no variables.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        variables["HOME"] = Home;
        string? ReadFile(string path) => path == "/home/ann/.config/user-dirs.dirs" ? userDirs : null;

        var folders = XdgFolders.Resolve(name => variables.GetValueOrDefault(name), ReadFile);

        Assert.Equal(new FolderSet(data, cache, pictures), folders);
    }

    [Fact]
    public void The_user_dirs_file_is_read_from_the_config_home()
    {
        var variables = new Dictionary<string, string> { ["HOME"] = Home, ["XDG_CONFIG_HOME"] = "/etc/ann" };
        // $HOME expands to /home/ann even though the config home lies elsewhere.
        string? ReadFile(string path) => path == "/etc/ann/user-dirs.dirs" ? "XDG_PICTURES_DIR=\"$HOME/Pics\"" : null;

        var folders = XdgFolders.Resolve(name => variables.GetValueOrDefault(name), ReadFile);

        Assert.Equal("/home/ann/Pics/Parkway", folders.Pictures);
    }

    [Fact]
    public void A_redirect_moves_every_folder_and_the_log_under_the_root()
    {
        using var root = new TempFolder();
        UserFolders.Redirect(root.Path);
        try
        {
            Assert.Equal(
                (root.File("data"), root.File("cache"), root.File("pictures"), root.File("data/logs/parkway.log")),
                (UserFolders.DataFolder, UserFolders.CacheFolder, UserFolders.PicturesFolder, UserFolders.LogFile));
        }
        finally
        {
            // Left in place, the redirect would leak into later tests.
            UserFolders.ClearRedirect();
        }
    }
}
