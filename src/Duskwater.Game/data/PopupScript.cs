namespace Duskwater.Game.Data;

/// <summary>
/// The popup service: other components ask it for a popup by name with one argument. Requests
/// queue and are shown one after another; every request is also kept for the scripted play.
/// </summary>
public sealed class PopupScript : GameComponent
{
    private readonly Queue<(string name, string argument)> queue = new();
    private readonly List<string> requested = new();

    public PopupScript(DuskwaterGame game) : base(game, "PopupScript") { }

    /// <summary>Popups waiting to be shown, oldest first.</summary>
    public IReadOnlyCollection<(string name, string argument)> Pending => queue;

    public void Request(string name, string argument)
    {
        queue.Enqueue((name, argument));
        requested.Add(name + " " + argument);
    }

    /// <summary>The next popup to show, if any.</summary>
    public bool TryShowNext(out (string name, string argument) popup) => queue.TryDequeue(out popup);

    /// <summary>Requests since the last call, each as "name argument".</summary>
    public IReadOnlyList<string> TakeRequested()
    {
        var list = requested.ToArray();
        requested.Clear();
        return list;
    }
}
