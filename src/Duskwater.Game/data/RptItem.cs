namespace Duskwater.Game.Data;

/// <summary>A held reputation item. Stored whole in the save slots under its saved member names.</summary>
public sealed class RptItem
{
    public string rpt_id = "";
    public string rpt_item_type = "";
    public string cloud_text = "";
    public string long_group = "";
    public string long_text = "";
    public double indian_number;
    public string indian_text = "";
    public double sheriff_number;
    public string sheriff_text = "";
    public double immigration_number;
    public string immigration_text = "";
    public double gangs_number;
    public string gangs_text = "";
    public double northern_number;
    public string northern_text = "";
    public double pinkerton_number;
    public string pinkerton_text = "";
    public DateTime rpt_item_get_date;
}
