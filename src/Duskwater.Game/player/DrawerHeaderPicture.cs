using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// A drawer page's header picture: "Status_ImageChange", which the header animations call to swap
/// the picture to the number the holders say, and "Ability_Image_Manager.ChgImg", which plays the
/// ability header's change when the page index moved since it last looked.
/// </summary>
public sealed class DrawerHeaderPicture
{
    public const string AbilityChangeState = "ChangeImage_ability";

    private readonly DrawerHeader header;
    private readonly DrawerPageIndex index;
    private readonly Widget picture;
    private readonly IReadOnlyList<string> statusPictures;
    private readonly IReadOnlyList<string> optionPictures;
    private readonly IReadOnlyList<string> abilityPictures;
    private int abilitySeen;

    /// <param name="statusPictures">Seven pictures: the reputation page's own (0) and one a faction (1..6).</param>
    /// <param name="optionPictures">Seven pictures for the options header, 0..6.</param>
    /// <param name="abilityPictures">Three pictures for the ability header, 0..2.</param>
    public DrawerHeaderPicture(DrawerHeader header, DrawerPageIndex index, Widget picture, IReadOnlyList<string> statusPictures, IReadOnlyList<string> optionPictures, IReadOnlyList<string> abilityPictures)
    {
        this.header = header;
        this.index = index;
        this.picture = picture;
        this.statusPictures = statusPictures;
        this.optionPictures = optionPictures;
        this.abilityPictures = abilityPictures;
    }

    /// <summary>Played on the ability header's change; its sound is played once with it.</summary>
    public Action? PlayChangeSound { get; set; }

    public void StatusImageChange() => Show(statusPictures, header.StatusPage, 7);

    public void OptionImageChange() => Show(optionPictures, header.OptionsPage, 7);

    public void AbilityImageChange() => Show(abilityPictures, index.Value, 3);

    /// <summary>Plays the ability header's change only when the page index is not the one it saw last.</summary>
    public void ChgImg()
    {
        if (index.Value == abilitySeen) return;
        abilitySeen = index.Value;
        picture.EnsureAnimator().Play(AbilityChangeState, restart: true);
        PlayChangeSound?.Invoke();
    }

    /// <summary>A number outside the list's range, or past the pictures supplied, leaves the picture as it is.</summary>
    private void Show(IReadOnlyList<string> pictures, int number, int count)
    {
        if (number < 0 || number >= count || number >= pictures.Count) return;
        picture.Picture = pictures[number];
    }
}
