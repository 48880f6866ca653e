/*
 * Keeps the loop limits, speeds, end positions and move times in fields whose prefix ties them to
 * one option; a key that the deserialized value lacks leaves its default here.
 */
namespace Ab_data_config;

/// <summary>How vocal songs loop under each option.</summary>
public sealed class AB_VocalSongConfig : ABModelData
{
    public int op1_max_loop = 3;
    public int op2_max_loop = 3;
    public float op2_speed_add = 0.5f;
    public int op3_max_loop = 5;
    public float op3_loop_master_1st = 1.75f;
    public float op3_loop_master_2nd = 2;
    public float op4_loop_speed = 1.25f;
    public float op4_end_position = 0.25f;
    public float op4_move_time = 10;
    public float op5_loop_speed = 2;
    public float op5_end_position = 0.25f;
    public float op5_move_time = 10;
}
