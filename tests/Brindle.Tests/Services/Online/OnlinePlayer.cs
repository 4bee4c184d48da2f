using Brindle.Core;
using Brindle.Services.Online;
using Brindle.Services.Player;
using Brindle.Tests.Core;

namespace Brindle.Tests.Services.Online;

/// <summary>
/// One headless player of the game, connected to the services host: its own host, preferences and
/// identity. Two of them in one test are two players on two machines.
/// </summary>
internal sealed class OnlinePlayer : IDisposable
{
    public readonly MetaHost meta;
    public readonly ServicesClient client;
    public readonly FakeClipboard clipboard = new();

    /// <param name="beforeStart">Runs in the player's host before the game's managers start, as a profile from an earlier run.</param>
    public OnlinePlayer(Uri services, HttpMessageHandler? handler = null, Action? beforeStart = null)
    {
        client = new ServicesClient(services, new ServicesCredentials(null), handler);
        meta = new MetaHost(() =>
        {
            OnlineServices.Register(Brindle.Engine.Objects.World.Current, client);
            Brindle.Engine.Objects.World.Current.SetService<Brindle.Services.IClipboard>(clipboard);
            Brindle.Engine.Objects.World.Current.SetService<Brindle.Services.IInvitationLinks>(new OnlineInvitationLinks());
            beforeStart?.Invoke();
        });
        meta.WithManagers();
        Assert.True(Until(() => firebase.isStarted), "the player never connected to the services");
    }

    public FirebaseManager firebase => Active().game.firebaseManager!;

    public FacebookManager facebook => Active().game.facebookManager!;

    public int coins
    {
        get
        {
            Active();
            return PlayerProgress.coins;
        }
    }

    public MetaHost Active()
    {
        meta.host.Activate();
        return meta;
    }

    /// <summary>Runs this player's frames, in real time, until <paramref name="condition"/> holds or the time is up.</summary>
    /// <remarks>The time is generous: the whole suite running beside the services host can keep its replies waiting for threads.</remarks>
    public bool Until(Func<bool> condition, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            Active();
            meta.host.Step();
            Active();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>Runs frames for a short real while, for a test that something does not happen.</summary>
    public void Settle(double seconds = 0.4) => Until(() => false, seconds);

    /// <summary>This player's invitation link, made as the free-coins popup makes it.</summary>
    public string ShareLink()
    {
        var reported = false;
        firebase.GetShortLink(_ => reported = true);
        Assert.True(Until(() => reported));
        var link = PlayerProgress.deepLinkShort;
        Assert.False(string.IsNullOrEmpty(link));
        firebase.ActivateListener(true);
        return link!;
    }

    public bool? SendComplete(string inviter)
    {
        bool? result = null;
        firebase.SendCompleteEvent(inviter, r => result = r);
        Until(() => result is not null);
        return result;
    }

    public void Dispose()
    {
        meta.Dispose();
        client.Dispose();
    }
}
