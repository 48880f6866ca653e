using System.Runtime.InteropServices;

namespace Tunevale.Game.DevTools.NativeAudio;

/// <summary>
/// The music player library itself, where the device has it: each entry point is looked up by its exported name the first time
/// it is called.
/// </summary>
public sealed class NativeAudioExports : INativeAudioLibrary
{
    private const string Prefix = "Java_Cor_NativeAudioPlayer_";

    private readonly IntPtr handle;
    private readonly Dictionary<string, Delegate> resolved = [];

    private NativeAudioExports(IntPtr handle) => this.handle = handle;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void IntInt(int first, int second);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void PathOffsetLength([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int offset, int length);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Flag([MarshalAs(UnmanagedType.I1)] bool value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Number(float value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void TwoNumbers(float first, float second);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Position(long location, float volume, float pitch);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Whole(int value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Plain();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    [return: MarshalAs(UnmanagedType.I1)]
    private delegate bool AskFlag();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int AskWhole();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate float AskNumber();

    /// <summary>
    /// The library of that name with every entry point of the player, or null, and then why not, where the system has no such
    /// library or one that lacks an entry point: a library found is checked whole here, so that no later call finds a gap.
    /// </summary>
    public static NativeAudioExports? TryLoad(out string problem, string name = CorNativeAudio.IMPORT)
    {
        if (!NativeLibrary.TryLoad(name, typeof(NativeAudioExports).Assembly, null, out IntPtr found))
        {
            problem = $"The native music player library \"{name}\" is not on this system.";
            return null;
        }

        var exports = typeof(INativeAudioLibrary).GetMethods().Select(method => ExportOf(method.Name)).ToList();
        var missing = exports.FindAll(export => !NativeLibrary.TryGetExport(found, export, out _));
        if (missing.Count > 0)
        {
            NativeLibrary.Free(found);
            string share = missing.Count == exports.Count ? $"all {missing.Count}" : $"{missing.Count} of the {exports.Count}";
            problem = $"The library \"{name}\" is not the native music player: it lacks {share} of its entry points, {missing[0]} first.";
            return null;
        }

        problem = "";
        return new NativeAudioExports(found);
    }

    public void Init(int samplerate, int buffersize) => Entry<IntInt>(nameof(Init))(samplerate, buffersize);

    public void onSettingMusicPlayer(string filePath, int fileAoffset, int fileAlength) =>
        Entry<PathOffsetLength>(nameof(onSettingMusicPlayer))(filePath, fileAoffset, fileAlength);

    public void onPlayPause(bool play) => Entry<Flag>(nameof(onPlayPause))(play);

    public void onSetChangePitch(bool _onNoChange) => Entry<Flag>(nameof(onSetChangePitch))(_onNoChange);

    public void onChangePitch(float pitch) => Entry<Number>(nameof(onChangePitch))(pitch);

    public void onSeek(float seek) => Entry<Number>(nameof(onSeek))(seek);

    public void onPlayAtPosition(long location, float volume, float pitch) => Entry<Position>(nameof(onPlayAtPosition))(location, volume, pitch);

    public void onChangeVolume(float volume) => Entry<Number>(nameof(onChangeVolume))(volume);

    public bool onIsPlay() => Entry<AskFlag>(nameof(onIsPlay))();

    public int onClipLength() => Entry<AskWhole>(nameof(onClipLength))();

    public float onCurrentTimeInClip() => Entry<AskNumber>(nameof(onCurrentTimeInClip))();

    public float onGetCurrentVolume() => Entry<AskNumber>(nameof(onGetCurrentVolume))();

    public void onReleaseData() => Entry<Plain>(nameof(onReleaseData))();

    public void onChangeVolumeAndPitch(float volume, float pitch) => Entry<TwoNumbers>(nameof(onChangeVolumeAndPitch))(volume, pitch);

    public void onCrossfader(int value) => Entry<Whole>(nameof(onCrossfader))(value);

    public void onFxSelect(int value) => Entry<Whole>(nameof(onFxSelect))(value);

    public void onFxValue(int value) => Entry<Whole>(nameof(onFxValue))(value);

    public void onFxOff() => Entry<Plain>(nameof(onFxOff))();

    /// <summary>The exported name of a member: Java_Cor_NativeAudioPlayer_Init for Init, and so on.</summary>
    public static string ExportOf(string member) => Prefix + member;

    private T Entry<T>(string member) where T : Delegate
    {
        if (!resolved.TryGetValue(member, out var entry))
        {
            entry = Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(handle, ExportOf(member)));
            resolved[member] = entry;
        }

        return (T)entry;
    }
}
