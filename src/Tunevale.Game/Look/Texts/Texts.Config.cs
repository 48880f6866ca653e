/*
 * Holds the keys for storage that is full or not available, the latter with a title, advice,
 * settings and exit.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string StorageFull = "354";
    public const string NoStorageTitle = "no_storage_title";
    public const string NoStorage = "no_storage";
    public const string NoStorageAdvice = "no_storage_advice";
    public const string NoStorageSettings = "no_storage_settings";
    public const string NoStorageExit = "no_storage_exit";
}
