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
        Clear();
    }

    protected AdServices Services { get; }
    public string Name { get; }

    public bool Completed;
    public string ItemSpec = "";
    public string RewardKind = "";
    public string ReturnSceneKey = "";

    /// <summary>Ready as the platform's settings say; the desktop has no ad network of its own.</summary>
    public bool IsReady => Services.IsReady(Name);

    public void SetRequest(string itemSpec, string rewardKind, string returnSceneKey)
    {
        ItemSpec = itemSpec;
        RewardKind = rewardKind;
        ReturnSceneKey = returnSceneKey;
    }

    public void Clear()
    {
        ItemSpec = "";
        RewardKind = "";
        Completed = false;
        ReturnSceneKey = "";
    }

    public virtual bool IsRewardedReady() => IsReady;

    public virtual bool IsScreenReady() => IsReady;

    public abstract void Show();
}
