namespace Duskwater.Game.Meta;

/// <summary>
/// The result record that an advertising component carries from a requester to the story step.
/// There are no advertisements on this platform: a request completes inside <see cref="Show"/>.
/// </summary>
public abstract class AdRewardHolder
{
    protected AdRewardHolder(AdServices services, string name)
    {
        Services = services;
        Name = name;
        setDefault();
    }

    protected AdServices Services { get; }
    public string Name { get; }

    public bool is_ad_well_finish;
    public string is_reward_ad_well_finish_condition = "";
    public string is_reward_ad_well_finish_type = "";
    public string not_finished_scene_key = "";

    public bool FINISH { get => is_ad_well_finish; set => is_ad_well_finish = value; }
    public string CONDITION { get => is_reward_ad_well_finish_condition; set => is_reward_ad_well_finish_condition = value; }
    public string TYPE { get => is_reward_ad_well_finish_type; set => is_reward_ad_well_finish_type = value; }
    public string FAILKEY { get => not_finished_scene_key; set => not_finished_scene_key = value; }

    /// <summary>Ready as the platform's settings say; the desktop has no ad network of its own.</summary>
    public bool IsReady => Services.IsReady(Name);

    public void setCondition(string condition, string type, string key)
    {
        CONDITION = condition;
        TYPE = type;
        FAILKEY = key;
    }

    public void setDefault()
    {
        CONDITION = "";
        TYPE = "";
        FINISH = false;
        FAILKEY = "";
    }

    public virtual bool loadcheck_reward() => IsReady;

    public virtual bool loadcheck_screen() => IsReady;

    public abstract void Show();
}
