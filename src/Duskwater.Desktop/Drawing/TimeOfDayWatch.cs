using Duskwater.Desktop.Drawing.Art;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The time of day the pictures are painted in, as the game keeps it: the last hour the story named,
/// held on the location picture's animator. The travel sky's own state is no guide: every switch of
/// panels resets it to "none", and a game opened again, or a bookmark loaded, straight into a place
/// never plays it at all.
/// </summary>
public sealed class TimeOfDayWatch
{
    /// <summary>The light of the tree the widget belongs to; noon for a widget outside the story screen.</summary>
    public SceneLight LightOf(Widget widget)
    {
        var holder = widget.Tree?.Find(AnimationVocabulary.TimeOfDayHolder)?.Animator;
        if (holder == null) return SceneLight.Day;
        return SceneLight.Of(AnimationVocabulary.TimeOfDayAt(holder.GetInteger(AnimationVocabulary.TimeOfDayParameter)));
    }
}
