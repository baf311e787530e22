namespace Duskwater.Game.Meta;

/// <summary>The camera-path component of the location panel; tokens "n_..." hand it a path step.</summary>
public sealed class zoom_testscript
{
    public string LastNumber { get; private set; } = "";
    public string LastObject { get; private set; } = "";
    public string LastField { get; private set; } = "";

    public void AnimVectorDetector(string number, string target, string third)
    {
        LastNumber = number;
        LastObject = target;
        LastField = third;
    }
}
