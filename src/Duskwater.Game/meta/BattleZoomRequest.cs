namespace Duskwater.Game.Meta;

/// <summary>The camera zoom request that scene tokens "q_N" raise and the zoom sequence consumes.</summary>
public sealed class BattleZoomRequest
{
    public float EndStep;
    public bool Requested;
    public float Step;
    public bool Active;
}
