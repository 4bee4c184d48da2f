namespace Brindle.Services.Online;

/// <summary>Links handed to the game from outside (the command line) before the services are connected.</summary>
public sealed class IncomingLinks
{
    private readonly List<string> links = [];

    public void Add(string link) => links.Add(link);

    public List<string> TakeAll()
    {
        var taken = links.ToList();
        links.Clear();
        return taken;
    }
}
