namespace Tunevale.Engine.Platform;

/// <summary>Where a person keeps his files on this machine.</summary>
public static class StorageFolders
{
    // Linux mounts drives under these; elsewhere every ready drive is the player's.
    private static readonly string[] MountParents = ["/media/", "/mnt/", "/run/media/"];

    /// <summary>
    /// The user's configuration folder's own for this game (on Linux under ~/.config), which the usual data folder, among the user's
    /// application data, is not; "" when the user has none.
    /// </summary>
    public static string KeysOfThisUser()
    {
        string config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return config == "" ? "" : Path.Combine(config, "Tunevale", "keys");
    }

    /// <summary>The user's pictures folder (it need not exist yet); "" when the user has no home.</summary>
    public static string PicturesOfThisUser()
    {
        if (Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify) is { Length: > 0 } pictures)
            return pictures;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 0 ? Path.Combine(home, "Pictures") : "";
    }

    public static IReadOnlyList<string> OfThisMachine()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var found = new List<string>();
        if (home.Length > 0)
        {
            found.Add(home);
            found.Add(Environment.GetFolderPath(Environment.SpecialFolder.MyMusic) is { Length: > 0 } music ? music : Path.Combine(home, "Music"));
            found.Add(Path.Combine(home, "Downloads"));
        }

        try
        {
            foreach (var drive in DriveInfo.GetDrives())
            {
                string root = drive.RootDirectory.FullName;
                bool isMounted = OperatingSystem.IsLinux() ? MountParents.Any(root.StartsWith) : drive.IsReady;
                if (isMounted && drive.DriveType is DriveType.Fixed or DriveType.Removable or DriveType.Network)
                    found.Add(root);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The drives cannot be listed: " + error.Message);
        }

        return [.. found.Where(Directory.Exists).Distinct()];
    }
}
