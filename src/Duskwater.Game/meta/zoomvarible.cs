namespace Duskwater.Game.Meta;

/// <summary>The camera zoom request that scene tokens "q_N" raise and the zoom sequence consumes.</summary>
public sealed class zoomvarible
{
    public float endnum;
    public bool scene_zoomBool;
    public float zoomnum;
    public bool zoomActive;
}
