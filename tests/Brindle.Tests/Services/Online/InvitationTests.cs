/*
 * Plays whole invitation stories between simulated players and one services host: a link is shared
 * and received, the friend's report is written, and the inviter claims it and is paid. Each
 * OnlinePlayer has a client and coins of its own, but PlayerProgress is static, so a test calls
 * Active, Until or Settle on a player before reading that player's progress. Until waits for
 * something that must happen, while Settle comes before checks that nothing more has happened.
 * Other tests cover promotions, push messages, restarts and a host that is down or failing.
 */
#pragma warning disable xUnit1051 // the requests here are short and bounded by the client's own timeout
using System.Net.Http.Json;
using Brindle.Game.Popups;
using Brindle.Services.Online;
using Brindle.Services.Player;

namespace Brindle.Tests.Services.Online;

/// <summary>Two players on one services host: one invites, the other accepts and reaches the level, the first is paid.</summary>
public sealed class InvitationTests : IAsyncLifetime
{
    private LocalServices services = null!;
    /// <summary>
    /// Holds every player made by Player, so that DisposeAsync can release them all, even after a
    /// failed assertion.
    /// </summary>
    private readonly List<OnlinePlayer> players = [];

    public async ValueTask InitializeAsync() => services = await LocalServices.Start();

    public async ValueTask DisposeAsync()
    {
        // Players go first, while the host they are connected to still runs.
        foreach (var p in players) p.Dispose();
        await services.DisposeAsync();
    }

    /// <summary>
    /// A handler, when given, stands between this player's client and the host, which lets a test
    /// make the requests of one player fail and leave the others alone.
    /// </summary>
    private OnlinePlayer Player(HttpMessageHandler? handler = null)
    {
        var player = new OnlinePlayer(services.address, handler);
        players.Add(player);
        return player;
    }

    /// <summary>
    /// Makes the player active before looking at its popups. Gives null when the current popup is
    /// not an alert or has no body text.
    /// </summary>
    private static string? AlertText(OnlinePlayer player) =>
        (player.Active().popups.CurrentPopup as AlertPopup)?.bodyText?.text;

    [Fact]
    public void An_invited_friend_reaching_the_level_pays_the_inviter_once_with_one_announcement()
    {
        var inviter = Player();
        var invitee = Player();
        var link = inviter.ShareLink();
        Assert.StartsWith(services.host.address + "/l/", link);
        var before = inviter.coins;

        invitee.firebase.ReceiveLink(link);
        // Receiving the link does not set the inviter at once, so the test waits until the
        // invitee's profile names it.
        Assert.True(invitee.Until(() => PlayerProgress.deepLinkInviteBy == inviter.client.deviceId));
        // Reported as the level flow reports it: through the registered invitations, "sended" once written.
        invitee.Active();
        new OnlineInvitations().SendCompleteEvent(PlayerProgress.deepLinkInviteBy!, reported =>
        {
            if (reported) PlayerProgress.deepLinkInviteBy = PlayerProgress.InviteReported;
        });
        Assert.True(invitee.Until(() => PlayerProgress.deepLinkInviteBy == PlayerProgress.InviteReported));

        Assert.True(inviter.Until(() => inviter.coins == before + FirebaseManager.CoinsPerInvitee));
        Assert.Contains("500", AlertText(inviter));
        // A late snapshot still showing the paid record "complete" pays nothing: the database says "added".
        inviter.Active();
        // Hands the listener's handler an outdated snapshot directly, which a test could not make
        // the database send at will.
        inviter.firebase.HandleValueChanged(new System.Text.Json.Nodes.JsonObject { [invitee.client.deviceId] = "complete" });
        inviter.Settle();
        Assert.Equal(before + FirebaseManager.CoinsPerInvitee, inviter.coins);
        // The same report again is refused by the database, and nothing more is paid.
        Assert.False(invitee.SendComplete(inviter.client.deviceId));
        inviter.Settle();
        Assert.Equal(before + FirebaseManager.CoinsPerInvitee, inviter.coins);
    }

    [Fact]
    public void The_invitation_link_service_makes_the_link_and_starts_listening()
    {
        var inviter = Player();
        string? made = null;
        var answered = false;
        // The separate flag tells an answer of null apart from no answer yet; waiting on the link
        // alone would confuse the two.
        new OnlineInvitationLinks().GetShortLink("ignored", link => (made, answered) = (link, true));
        Assert.True(inviter.Until(() => answered));
        Assert.StartsWith(services.host.address + "/l/", made);
        // The test never starts a listener itself, so the single one on the host must come from
        // making the link.
        Assert.True(inviter.Until(() => services.host.listenerCount == 1));
    }

    [Fact]
    public async Task Three_reports_before_the_listener_starts_are_paid_together_and_all_marked_added()
    {
        var inviter = Player();
        var id = inviter.client.deviceId;
        inviter.Active();
        var reported = false;
        inviter.firebase.GetShortLink(_ => reported = true);
        Assert.True(inviter.Until(() => reported));
        // ToList matters: Select is lazy, and without it each pass over the friends would create
        // three new players who had reported nothing.
        var friends = Enumerable.Range(0, 3).Select(_ => Player()).ToList();
        foreach (var friend in friends) Assert.True(friend.SendComplete(id));
        var before = inviter.coins;

        inviter.Active();
        // The reports are already stored at this point, so the listener finds all three in its
        // first value instead of one by one.
        inviter.firebase.ActivateListener(true);
        // Three friends at 500 coins each make 1500, and the single alert shows the sum, not three
        // separate payments.
        Assert.True(inviter.Until(() => inviter.coins == before + 1500));
        Assert.Contains("1,500", AlertText(inviter));
        inviter.Settle();
        Assert.Equal(before + 1500, inviter.coins);
        // Read from the database, not from the game, to show that each payment was also recorded
        // where a later listener will see it.
        var node = (await inviter.client.database.Get("deeps/" + id)).value!.AsObject();
        inviter.Active();
        Assert.Equal("im", node[id]!.GetValue<string>());
        Assert.All(friends, f => Assert.Equal("added", node[f.client.deviceId]!.GetValue<string>()));
        // A claim stays in this list only while it is due, so it must be empty once everything is
        // paid.
        Assert.Empty(PlayerProgress.inviteClaims);
    }

    [Fact]
    public async Task A_reconnected_listener_sees_the_added_records_again_and_pays_nothing_more()
    {
        var inviter = Player();
        var invitee = Player();
        inviter.ShareLink();
        Assert.True(invitee.SendComplete(inviter.client.deviceId));
        var before = inviter.coins;
        Assert.True(inviter.Until(() => inviter.coins == before + 500));

        // The host stops and comes back on the same port: the listener reconnects and is sent the whole node again.
        var port = services.host.port;
        await services.host.DisposeAsync();
        await services.Restart(port);
        // The wait is set to 15 because the client may have to retry before the returned host
        // accepts it.
        Assert.True(inviter.Until(() => services.host.listenerCount == 1, 15));
        inviter.Settle();
        Assert.Equal(before + 500, inviter.coins);
    }

    [Fact]
    public async Task A_claim_confirmed_just_before_the_game_stopped_is_paid_at_the_next_start()
    {
        var inviter = Player();
        var invitee = Player();
        var id = inviter.client.deviceId;
        Assert.True(invitee.SendComplete(id));
        // The game wrote down its claim, the database took it, and the game stopped before paying.
        inviter.Active();
        // Stands for what an interrupted payment leaves in the profile: the friend's id is listed,
        // but no coins were added.
        PlayerProgress.inviteClaims = [invitee.client.deviceId];
        // The tag makes the change to "added" conditional on the report being as it was read.
        var etag = (await inviter.client.database.Get($"deeps/{id}/{invitee.client.deviceId}", withETag: true)).etag;
        Assert.True((await inviter.client.database.Put($"deeps/{id}/{invitee.client.deviceId}", System.Text.Json.Nodes.JsonValue.Create("added"), etag)).ok);
        inviter.Active();
        var before = inviter.coins;

        inviter.Active();
        // An "added" record normally pays nothing; here the saved claim is what shows that the
        // coins are still owed.
        inviter.firebase.ResumeClaims();
        Assert.True(inviter.Until(() => inviter.coins == before + 500));
        Assert.Empty(PlayerProgress.inviteClaims);
    }

    /// <summary>
    /// None of these is 32 lowercase hex digits: one is plain words, one has capitals, and one
    /// tries to climb to another path.
    /// </summary>
    [Theory]
    [InlineData("not-an-identity")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("../../deeps/0123456789abcdef0123456789abcdef")]
    public void A_link_naming_no_real_player_records_no_inviter(string inviter)
    {
        var invitee = Player();
        invitee.Active();
        // Escaping keeps the slashes of the third case inside a single parameter value, so the
        // check on the identity is what meets them.
        invitee.firebase.OnDynamicLink("https://example.invalid/?id=game&invitedby=" + Uri.EscapeDataString(inviter));
        Assert.Null(PlayerProgress.deepLinkInviteBy);
        // Reporting to such an inviter must fail as well, in case a bad value reached the report
        // by another way.
        Assert.False(invitee.SendComplete(inviter));
    }

    [Fact]
    public void A_player_cannot_invite_itself()
    {
        var player = Player();
        var link = player.ShareLink();
        player.firebase.ReceiveLink(link);
        player.Settle();
        Assert.Null(PlayerProgress.deepLinkInviteBy);
        // Even without the link, a direct report to oneself must be refused.
        Assert.False(player.SendComplete(player.client.deviceId));
    }

    [Fact]
    public void Only_the_first_inviter_is_kept()
    {
        var first = Player();
        var second = Player();
        var invitee = Player();
        invitee.firebase.ReceiveLink(first.ShareLink());
        // The first inviter must be stored before the second link comes in, or the order of the
        // two answers would decide the result.
        Assert.True(invitee.Until(() => PlayerProgress.deepLinkInviteBy is not null));
        invitee.firebase.ReceiveLink(second.ShareLink());
        invitee.Settle();
        Assert.Equal(first.client.deviceId, PlayerProgress.deepLinkInviteBy);
    }

    [Fact]
    public async Task A_promotion_pays_once_per_player_and_a_link_that_only_names_coins_pays_nothing()
    {
        using var http = new HttpClient();
        // Creating a promotion takes the operator's token; the reply holds the short link that
        // players receive.
        var made = await http.PostAsJsonAsync($"{services.host.address}/.promos?auth={services.host.operatorToken}", new { coins = 250 });
        var link = (await made.Content.ReadFromJsonAsync<System.Text.Json.Nodes.JsonObject>())!["shortLink"]!.GetValue<string>();
        var player = Player();
        var before = player.coins;

        // This link states an amount itself but was not issued by the host, so the 900 must not be
        // paid.
        player.firebase.ReceiveLink("https://example.invalid/?coinsopen=900");
        player.Settle();
        Assert.Equal(before, player.coins);

        player.firebase.ReceiveLink(link);
        Assert.True(player.Until(() => player.coins == before + 250));
        Assert.Equal(250, PlayerProgress.coinsOpen);
        // Clearing the amount shows that the second refusal does not rest on this value still
        // being set.
        PlayerProgress.coinsOpen = 0;
        player.firebase.ReceiveLink(link);
        player.Settle();
        Assert.Equal(before + 250, player.coins);

        // A second player is still paid by the same link, so the limit applies to each player and
        // not to the promotion as a whole.
        var other = Player();
        var otherBefore = other.coins;
        other.firebase.ReceiveLink(link);
        Assert.True(other.Until(() => other.coins == otherBefore + 250));
    }

    [Fact]
    public async Task A_push_message_pays_its_addressee_once_and_nobody_else()
    {
        var player = Player();
        var bystander = Player();
        var before = player.coins;
        var bystanderBefore = bystander.coins;
        using var http = new HttpClient();
        // The path names the addressee, and the amount travels as text, so the game has to parse
        // "120" before paying it.
        Assert.True((await http.PostAsJsonAsync($"{services.host.address}/.inbox/{player.client.deviceId}?auth={services.host.operatorToken}",
            new { from = "team", data = new { coins = "120" } })).IsSuccessStatusCode);
        // A player cannot send coins, to itself or anyone.
        Assert.False((await http.PostAsJsonAsync($"{services.host.address}/.inbox/{player.client.deviceId}?auth={Token(bystander)}",
            new { from = "me", data = new { coins = "9999" } })).IsSuccessStatusCode);

        player.Active();
        player.firebase.FetchInbox();
        Assert.True(player.Until(() => player.coins == before + 120));
        // Waits until the granted message has been cleared from the profile, so the second fetch
        // tests a finished message and not one still in progress.
        Assert.True(player.Until(() => PlayerProgress.pushGranted.Count == 0));
        player.firebase.FetchInbox();
        bystander.Active();
        bystander.firebase.FetchInbox();
        player.Settle();
        bystander.Settle();
        Assert.Equal(before + 120, player.coins);
        Assert.Equal(bystanderBefore, bystander.coins);
    }

    [Fact]
    public async Task With_the_host_down_a_report_is_not_taken_for_written_and_stays_due()
    {
        var invitee = Player();
        var inviter = Player();
        await services.host.DisposeAsync();
        // An unreachable host must give false, not an exception, since the level flow marks the
        // invitation as reported only on success.
        Assert.False(invitee.SendComplete(inviter.client.deviceId));
    }

    [Fact]
    public void Server_errors_on_every_claim_pay_nothing_and_the_claims_stay_due()
    {
        // Declared before the handler because the filter needs the inviter's id, which exists only
        // once the player is made with that handler. The lambda reads the variable on each
        // request: while it is null nothing fails, and afterwards a PUT to the inviter's own
        // record passes and a PUT to a friend's record fails.
        OnlinePlayer? inviter = null;
        // Every claim fails; the player's own record goes through.
        var failing = new FailingHandler(request => request.Method == HttpMethod.Put && inviter is not null
            && !request.RequestUri!.AbsolutePath.EndsWith(inviter.client.deviceId + ".json", StringComparison.Ordinal));
        inviter = Player(failing);
        var invitee = Player();
        inviter.ShareLink();
        var before = inviter.coins;
        // The invitee has no failing handler, so its report reaches the database and there is
        // something to claim.
        Assert.True(invitee.SendComplete(inviter.client.deviceId));
        // Makes sure that a claim was really tried and refused before the coins are compared.
        Assert.True(inviter.Until(() => failing.failures > 0));
        inviter.Settle();
        Assert.Equal(before, inviter.coins);
        // The claim must stay listed, because a later attempt can pay only what is still written
        // down here.
        Assert.Contains(invitee.client.deviceId, PlayerProgress.inviteClaims);
    }

    /// <summary>
    /// Reads the player's stored credentials and throws when there are none, so the player must
    /// already have an identity.
    /// </summary>
    private static string Token(OnlinePlayer player) => player.client.credentials.Read()!.token;
}

/// <summary>Answers 500 to the requests it is told to, while enabled; the rest go to the host.</summary>
internal sealed class FailingHandler(Func<HttpRequestMessage, bool> fails) : DelegatingHandler(new SocketsHttpHandler())
{
    /// <summary>
    /// Volatile, so that a change made by a test is seen by requests running on other threads.
    /// </summary>
    public volatile bool enabled = true;
    public int failures;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // The filter is not asked while the handler is disabled. A request it picks gets its 500
        // here and never reaches the host, so the database stays as it was.
        if (enabled && fails(request))
        {
            Interlocked.Increment(ref failures);
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.InternalServerError) { Content = new StringContent("{\"error\":\"boom\"}") });
        }
        return base.SendAsync(request, cancellationToken);
    }
}
