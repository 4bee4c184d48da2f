using System.Text.Json.Nodes;
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Game.Popups;
using Brindle.Services.Player;

namespace Brindle.Services.Online;

/// <summary>
/// The game's side of the online services: this player's invitation link, the invitation records in the
/// realtime database, paying the inviting player, received links and push messages. Every reply is handed
/// to the main thread before it touches the game; a failure is logged and the game carries on.
/// </summary>
public sealed partial class FirebaseManager : Behaviour, IInvitations
{
    public const string DBDeepsPath = "deeps/";
    public const int CoinsPerInvitee = 500;
    public const string Own = "im";
    public const string Complete = "complete";
    public const string Added = "added";
    public const int ConnectAttempts = 5;

    private const string deepLinkShortPrefName = PlayerProgress.DeepLinkShortKey;
    private const string deepLinkInviteByPrefName = PlayerProgress.DeepLinkInviteByKey;

    public string DeepLinkShortPrefName => deepLinkShortPrefName;
    public string DeepLinkInviteByPrefName => deepLinkInviteByPrefName;

    /// <summary>The least number of seconds between two interstitial ads.</summary>
    public int AdDelay => 90;

    /// <summary>The store page the invitation opens, before the game's package id; a setting of the build.</summary>
    public string storePage = "https://play.google.com/store/apps/details?id=";

    /// <summary>The game's application id; a setting of the build.</summary>
    public string applicationId = "com.brindle.sweetcascade";

    /// <summary>How often the message inbox is looked at while the game runs.</summary>
    public float inboxPollSeconds = 20f;

    private volatile bool initialized;
    private bool started;
    private IOnlineServices? services;
    private MainThreadQueue? queue;
    private EventStream? listener;
    private readonly HashSet<string> claiming = new(StringComparer.Ordinal);
    private readonly List<string> waitingLinks = [];
    private bool fetchingInbox;

    public bool IsFirebaseInitialized => initialized;

    public bool isStarted => started;

    /// <summary>This player's identity; empty while the services are not connected.</summary>
    public string deviceId => services?.deviceId ?? "";

    protected override void Start()
    {
        services = OnlineServices.current;
        queue = MainThreadQueue.current;
        if (services is null)
        {
            Log.Info("No online services are set up; the game plays offline.");
            return;
        }
        var check = services;
        _ = Task.Run(async () =>
        {
            // A host the game has just started takes a moment to answer, so a few tries are given.
            var available = false;
            for (var attempt = 0; attempt < ConnectAttempts && !available; attempt++)
            {
                if (attempt > 0) await Task.Delay(TimeSpan.FromMilliseconds(250 << attempt)).ConfigureAwait(false);
                available = await check.ConnectAsync().ConfigureAwait(false);
            }
            if (available) initialized = true;
            else queue.Post(() => Log.Error("Could not resolve all Firebase dependencies: Unavailable"));
        });
        StartCoroutine(WaitForInitialization());
    }

    protected override void OnDestroy()
    {
        listener?.Dispose();
        listener = null;
        initialized = false;
        started = false;
    }

    private System.Collections.IEnumerator WaitForInitialization()
    {
        while (!initialized) yield return null;
        StartManager();
    }

    private void StartManager()
    {
        started = true;
        if (PlayerProgress.deepLinkShort is not null) ActivateListener(false);
        ResumeClaims();
        StartCoroutine(PollInbox());
        if (World.Current.TryGetService<IncomingLinks>() is { } incoming) waitingLinks.AddRange(incoming.TakeAll());
        foreach (var link in waitingLinks.ToList()) ReceiveLink(link);
        waitingLinks.Clear();
    }

    /// <summary>Claims that were under way when the game last stopped: each is looked at again and paid if it went through.</summary>
    public void ResumeClaims()
    {
        var unfinished = PlayerProgress.inviteClaims;
        unfinished.ExceptWith(claiming);
        if (unfinished.Count > 0) Claim(unfinished.ToList());
    }

    /// <summary>Hands a callback's work to the main thread, where the game may be touched.</summary>
    private void Then<T>(Task<T> task, Action<T> work)
    {
        var target = queue!;
        task.ContinueWith(t => target.Post(() =>
        {
            if (isDestroyed) return;
            if (t.IsCompletedSuccessfully) work(t.Result);
            else Log.Error("An online request failed: " + t.Exception?.GetBaseException().Message);
        }), TaskScheduler.Default);
    }

    /// <summary>Creates this player's invitation short link; <paramref name="callback"/> hears true when the request has finished, whatever came of it.</summary>
    public void GetShortLink(Action<bool> callback)
    {
        if (!started || services is null)
        {
            Log.Error("Short link creation failed: the online services are not connected");
            callback(true);
            return;
        }
        var longLink = Invitation.LongLink(storePage, applicationId, deviceId);
        Then(services.CreateShortLinkAsync(longLink), result =>
        {
            if (result.link is null)
            {
                Log.Error($"Short link creation failed {result.error}");
            }
            else
            {
                Log.Info($"Generated short link {result.link}");
                PlayerProgress.deepLinkShort = result.link;
                if (result.warnings.Count > 0)
                {
                    Log.Info("Warnings:");
                    foreach (var warning in result.warnings) Log.Info("  " + warning);
                }
            }
            callback(true);
        });
    }

    /// <summary>Follows this player's invitation records; with <paramref name="withCreate"/> first writes its own record.</summary>
    public void ActivateListener(bool withCreate)
    {
        if (!started || services is null) return;
        var own = DBDeepsPath + deviceId;
        if (withCreate)
        {
            Then(services.database.Put(own + "/" + deviceId, JsonValue.Create(Own)), reply =>
            {
                if (!reply.ok) Log.Error("Error: " + reply.error);
            });
        }
        // One listener at a time: a second would see every record twice.
        if (listener is not null) return;
        listener = services.database.Listen(own, queue!, HandleValueChanged, error => Log.Error("Error: " + error));
    }

    /// <summary>
    /// Each "complete" record is claimed with a conditional write to "added" and paid only when the claim
    /// is confirmed, so a record seen again after a reconnection, or by a second game, is never paid twice.
    /// </summary>
    public void HandleValueChanged(JsonNode? snapshot)
    {
        if (snapshot is not JsonObject children)
        {
            Log.Error("Snapshot is null!");
            return;
        }
        var complete = new List<string>();
        foreach (var (key, value) in children)
        {
            if (value is JsonValue text && text.TryGetValue<string>(out var s) && s == Complete && !claiming.Contains(key)) complete.Add(key);
        }
        if (complete.Count > 0) Claim(complete);
    }

    private void Claim(List<string> invitees)
    {
        if (services is null) return;
        // Written down before the first claim goes out, so a claim confirmed just before a crash is paid at the next start.
        var pending = PlayerProgress.inviteClaims;
        // Listed before this claim and still unpaid: an "added" found now is our own earlier claim. Not listed:
        // the record was paid already, and a late snapshot still showed it "complete".
        var ours = new HashSet<string>(pending, StringComparer.Ordinal);
        pending.UnionWith(invitees);
        PlayerProgress.inviteClaims = pending;
        Prefs.Save();
        claiming.UnionWith(invitees);
        var database = services.database;
        var own = DBDeepsPath + deviceId + "/";
        var claims = invitees.Select(async invitee =>
        {
            var path = own + invitee;
            var read = await database.Get(path, withETag: true).ConfigureAwait(false);
            if (!read.ok) return (invitee, ClaimOutcome.Unknown);
            var value = read.value?.GetValueKind() == System.Text.Json.JsonValueKind.String ? read.value.GetValue<string>() : null;
            if (value == Added) return (invitee, ours.Contains(invitee) ? ClaimOutcome.Claimed : ClaimOutcome.Refused);
            if (value != Complete) return (invitee, ClaimOutcome.Refused);
            var write = await database.Put(path, JsonValue.Create(Added), read.etag ?? "").ConfigureAwait(false);
            return (invitee, write.ok ? ClaimOutcome.Claimed : write.conflict ? ClaimOutcome.Refused : ClaimOutcome.Unknown);
        }).ToArray();
        Then(Task.WhenAll(claims), Paid);
    }

    private enum ClaimOutcome { Claimed, Refused, Unknown }

    private void Paid((string invitee, ClaimOutcome outcome)[] results)
    {
        var pending = PlayerProgress.inviteClaims;
        var paid = 0;
        foreach (var (invitee, outcome) in results)
        {
            claiming.Remove(invitee);
            if (outcome == ClaimOutcome.Unknown) continue;
            if (!pending.Remove(invitee)) continue;
            if (outcome == ClaimOutcome.Claimed) paid++;
        }
        PlayerProgress.inviteClaims = pending;
        if (paid == 0) return;
        var bonus = (int)Math.Min(int.MaxValue, (long)paid * CoinsPerInvitee);
        PuzzleMatchManager.instance?.coinsSystem?.BuyCoins(bonus);
        PopupManager.instance?.ShowDeepPopup(bonus);
    }

    /// <summary>
    /// Tells <paramref name="sender"/> that this player reached the level the invitation asks for.
    /// <paramref name="callback"/> hears true only once the record was written now; a failed read, a
    /// record already there or an identity that is not a real other player's gives false.
    /// </summary>
    public void SendCompleteEvent(string sender, Action<bool> callback)
    {
        if (!started || services is null || !Invitation.IsDeviceId(sender) || sender == deviceId)
        {
            queue?.Post(() => callback(false));
            return;
        }
        var database = services.database;
        var me = deviceId;
        var path = DBDeepsPath + sender + "/" + me;
        var report = Task.Run(async () =>
        {
            var read = await database.Get(path, withETag: true).ConfigureAwait(false);
            if (!read.ok || read.value is not null) return false;
            // Conditional on the absence just read: a report raced by another never overwrites it.
            var write = await database.Put(path, JsonValue.Create(Complete), read.etag ?? "").ConfigureAwait(false);
            return write.ok;
        });
        Then(report, written =>
        {
            if (written) Log.Info("Send complete to " + sender + " from " + me);
            callback(written);
        });
    }

    /// <summary>A link that reached the game (the command line, or pasted): a short link of the services is resolved first.</summary>
    public void ReceiveLink(string link)
    {
        if (!started || services is null)
        {
            waitingLinks.Add(link);
            return;
        }
        Then(services.ResolveLinkAsync(link), resolved =>
        {
            if (resolved is null) Log.Error("The link could not be opened: " + link);
            else OnDynamicLink(resolved);
        });
    }

    /// <summary>
    /// Records who invited this player (the first time only, and only a real other player), and takes a
    /// promotion's coins: the amount the link names must be new, and the services must confirm the
    /// promotion is theirs and not yet taken by this player.
    /// </summary>
    public void OnDynamicLink(string link)
    {
        var parameters = Invitation.GetParams(link);
        if (parameters.TryGetValue(Invitation.InvitedByParameter, out var inviter) && PlayerProgress.deepLinkInviteBy is null)
        {
            if (Invitation.IsDeviceId(inviter) && inviter != deviceId)
            {
                PlayerProgress.deepLinkInviteBy = inviter;
                OnlineAnalytics.SendAnalyticsDeepLinkInstallEvent(GameServices.analytics, inviter);
            }
            else Log.Error("The link's inviter is not another player: " + inviter);
        }
        if (!parameters.TryGetValue(Invitation.CoinsOpenParameter, out var amountText)) return;
        var amount = Invitation.ParseCoins(amountText) ?? 0;
        if (amount <= 0 || amount == PlayerProgress.coinsOpen) return;
        if (services is null || !parameters.TryGetValue(Invitation.PromoParameter, out var promo) || promo.Length is 0 or > 64)
        {
            Log.Error("The link's coins are not on offer.");
            return;
        }
        Then(services.ClaimPromoAsync(promo), granted =>
        {
            if (granted is not { } coins || coins <= 0 || coins == PlayerProgress.coinsOpen)
            {
                Log.Error("The link's coins were already taken or are not on offer.");
                return;
            }
            PlayerProgress.coinsOpen = coins;
            PuzzleMatchManager.instance?.coinsSystem?.BuyCoins(coins);
        });
    }

    private System.Collections.IEnumerator PollInbox()
    {
        while (true)
        {
            FetchInbox();
            yield return new WaitForSecondsRealtime(inboxPollSeconds);
        }
    }

    /// <summary>Looks at the inbox now (the game also does every few seconds).</summary>
    public void FetchInbox()
    {
        if (!started || services is null || fetchingInbox) return;
        fetchingInbox = true;
        Then(services.FetchInboxAsync(), messages =>
        {
            fetchingInbox = false;
            foreach (var message in messages) OnMessageReceived(message);
            Acknowledge();
        });
    }

    /// <summary>
    /// A message's coins are paid and written down in one save, and the message is claimed only after that
    /// save, so it is paid exactly once whenever the game or the line stops.
    /// </summary>
    public void OnMessageReceived(PushMessage message)
    {
        var granted = PlayerProgress.pushGranted;
        if (granted.Contains(message.id)) return;
        Log.Info("Received a new message from: " + message.from);
        if (message.data.TryGetValue("coins", out var text) && Invitation.ParseCoins(text) is { } coins && coins > 0)
            PuzzleMatchManager.instance?.coinsSystem?.BuyCoins(coins);
        granted.Add(message.id);
        PlayerProgress.pushGranted = granted;
    }

    private void Acknowledge()
    {
        var granted = PlayerProgress.pushGranted;
        if (granted.Count == 0 || services is null) return;
        Prefs.Save();
        var inbox = services;
        // Claimed now or refused as claimed before: either way the inbox has it; only no answer keeps it listed.
        var claims = Task.WhenAll(granted.Select(async id => (id, answered: await inbox.ClaimMessageAsync(id).ConfigureAwait(false) is not null)));
        Then(claims, results =>
        {
            var still = PlayerProgress.pushGranted;
            foreach (var (id, answered) in results)
            {
                if (answered) still.Remove(id);
            }
            PlayerProgress.pushGranted = still;
        });
    }

}
