namespace Tunevale.Game.Services.Permissions;

public enum AndroidPermission
{
    WRITE_EXTERNAL_STORAGE = 23,
}

public enum ResultCodePermission
{
    OLDER_SDK,
    PERMISSION_NOT_EXITS,
    PERMISSION_ACTIVE_ALL,
    USER_REPOSNE_YES,
    USER_REPOSNE_NO,
    NERVER_ASK_ACTIVED,
    OTHER,
}

/// <summary>The permissions that a system grants while the game runs. A desktop has granted them all.</summary>
public static class RuntimePermissions
{
    /// <summary>The player has chosen to go on without; screens stop asking for the rest of the run.</summary>
    public static bool isCheckedPermission { get => ThisRun.isCheckedPermission; set => ThisRun.isCheckedPermission = value; }

    /// <summary>Puts the question to the player, on a system that has one to ask. Null where nothing is withheld.</summary>
    public static Func<IReadOnlyList<AndroidPermission>, ResultCodePermission>? Prompt { get => ThisRun.Prompt; set => ThisRun.Prompt = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Func<IReadOnlyList<AndroidPermission>, ResultCodePermission>? Prompt;
        public bool isCheckedPermission;
    }

    /// <summary>Whether a screen may start a song without opening the permission popup.</summary>
    public static bool IsPermitted() => isCheckedPermission || HasPermissionUserRequest();

    public static bool HasPermissionUserRequest() => Prompt == null;

    public static void RequestPremission(IReadOnlyList<AndroidPermission> permissions, Action<ResultCodePermission> onPermit)
    {
        var result = Prompt?.Invoke(permissions) ?? ResultCodePermission.PERMISSION_ACTIVE_ALL;
        if (result <= ResultCodePermission.USER_REPOSNE_YES)
            Prompt = null;
        FrameContext.Post(() => onPermit(result));
    }
}
