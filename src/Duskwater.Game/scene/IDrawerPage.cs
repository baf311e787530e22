namespace Duskwater.Game.Scene;

/// <summary>A component that fills a drawer page; the drawer calls it each time the page comes up.</summary>
public interface IDrawerPage
{
    void OnPageOpened();
}
