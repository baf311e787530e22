namespace Duskwater.Game.Data;

/// <summary>One achievement as saved in the list "achievement_save_file".</summary>
public sealed class ACVMT_NIT
{
    public int acvmtidx;
    public string acvmtname = "";
    public string acvmtexplain = "";
    public bool is_get;
    public DateTime get_date;
}
