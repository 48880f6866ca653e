namespace Tunevale.Game.Content.Loader.Locations;

/// <summary>
/// An updater's phase and what each source gave, as bits. L is the local copy, E the built-in or packaged one, R the web;
/// 0 is loading, 1 loaded, 2 failed or not available. The combinations name the sources in the order tried.
/// </summary>
public enum R2_UpdateState
{
    Idle = 0,
    Local = 1,
    Remote = 2,
    AssetBundle = 3,
    Complete = 4,
    Error = 5,
    M = 7,

    E0 = 16,
    E1 = 32,
    E2 = 48,
    EM = 48,

    BL0 = 64,
    BL1 = 128,
    BL2 = 192,
    LM = 192,

    BR0 = 256,
    BR1 = 512,
    BR2 = 768,
    RM = 768,

    L2 = Local | BL2,
    L2_E1 = L2 | E1,
    L2_E2 = L2 | E2,
    R2 = Remote | BR2,
    R2_L2 = R2 | BL2,
}
