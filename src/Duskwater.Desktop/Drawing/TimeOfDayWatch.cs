using Duskwater.Desktop.Drawing.Art;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The time of day the pictures are painted in: the state of the travel sky ("Move_Day"). Every
/// switch of panels resets the sky to "none", which names no hour; the sky's last real hour stays
/// the light until the story names another, so a place entered at night is drawn at night.
/// </summary>
public sealed class TimeOfDayWatch
{
    public const string SkyName = "Move_Day";

    private Animator? watched;
    private string last = "day";

    /// <summary>The light of the tree the widget belongs to.</summary>
    public SceneLight LightOf(Widget widget)
    {
        var sky = widget.Tree?.Find(SkyName)?.Animator;
        if (sky == null) return SceneLight.Day;
        if (!ReferenceEquals(sky, watched))
        {
            if (watched != null) watched.Entered -= OnEntered;
            watched = sky;
            sky.Entered += OnEntered;
            last = SceneLight.IsTimeOfDay(sky.State) ? sky.State : "day";
        }
        return SceneLight.Of(SceneLight.IsTimeOfDay(sky.State) ? sky.State : last);
    }

    private void OnEntered(Animator sky, string state)
    {
        if (SceneLight.IsTimeOfDay(state)) last = state;
    }
}
