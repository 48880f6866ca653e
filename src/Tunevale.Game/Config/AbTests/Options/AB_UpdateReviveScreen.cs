namespace Ab_data_config;

/// <summary>The option numbers of the revive screen.</summary>
public sealed class AB_UpdateReviveScreen : ABModelData
{
    public int op0_default = -1;
    public int op1_anim_progress_bar;
}
