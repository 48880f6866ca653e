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

    L0 = Local | BL0,
    L1 = Local | BL1,
    L2 = Local | BL2,
    L1_R0 = Complete | BL1 | BR0,
    L1_R1 = Complete | BL1 | BR1,
    L1_R2 = Complete | BL1 | BR2,
    L2_E0 = L2 | E0,
    L2_E1 = L2 | E1,
    L2_E2 = L2 | E2,
    L2_E1_R0 = L2_E1 | BR0,
    L2_E1_R1 = L2_E1 | BR1,
    L2_E1_R2 = L2_E1 | BR2,
    L2_E2_R0 = L2_E2 | BR0,
    L2_E2_R1 = L2_E2 | BR1,
    L2_E2_R2 = L2_E2 | BR2,

    R0 = Remote | BR0,
    R1 = Remote | BR1,
    R2 = Remote | BR2,
    R2_L0 = R2 | BL0,
    R2_L1 = R2 | BL1,
    R2_L2 = R2 | BL2,
    R2_L2_E0 = R2_L2 | E0,
    R2_L2_E1 = R2_L2 | E1,
    R2_L2_E2 = R2_L2 | E2,
}
