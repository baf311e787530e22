namespace Duskwater.Desktop.Input;

/// <summary>What the window does with one key press, decided by <see cref="InputRouter.RouteKey"/>.</summary>
/// <param name="Action">The story press or the scroll, for those kinds.</param>
/// <param name="Page">The drawer page to open, for <see cref="KeyRouteKind.OpenPage"/>.</param>
public readonly record struct KeyRoute(KeyRouteKind Kind, InputAction? Action = null, int Page = 0)
{
    public static readonly KeyRoute None = new(KeyRouteKind.None);
}
