using Brindle.Services;

namespace Brindle.Tests.Services;

/// <summary>Records every analytics event, in order.</summary>
internal sealed class FakeAnalytics : IAnalytics
{
    public readonly List<(string name, AnalyticsParameter[] parameters)> events = new();

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => events.Add((name, parameters.ToArray()));
}

/// <summary>Counts the ads asked for; a rewarded video is watched at once unless a test holds it.</summary>
internal sealed class FakeAds : IAds
{
    public int interstitials;
    public int rewardedShown;
    public bool loaded = true;
    /// <summary>When set, a video waits for <see cref="Finish"/> or <see cref="CloseEarly"/>.</summary>
    public bool hold;
    public string? playing;

    public bool isShowing => playing is not null;
    public bool isRewardedLoaded => loaded && playing is null;
    public ConsentStatus consent { get; private set; }
    public int age { get; private set; }

    public event Action<string, int>? onRewarded;

    public void ShowInterstitial() => interstitials++;

    public string? ShowRewarded()
    {
        if (!isRewardedLoaded) return null;
        var id = "video" + ++rewardedShown;
        playing = id;
        if (!hold) Finish();
        return id;
    }

    public void Finish()
    {
        var id = playing;
        playing = null;
        if (id is not null) onRewarded?.Invoke(id, 1);
    }

    public void CloseEarly() => playing = null;

    /// <summary>A reward the service announces for a video no one here started.</summary>
    public void Announce(string id, int amount) => onRewarded?.Invoke(id, amount);

    public void SetConsent(ConsentStatus status) => consent = status;
    public void SetAge(int value) => age = value;
}

/// <summary>Remembers what was copied and hands it back when pasted; a machine without a clipboard refuses both.</summary>
internal sealed class FakeClipboard : IClipboard
{
    public bool available = true;
    public string? text;

    public bool TrySetText(string value)
    {
        if (!available) return false;
        text = value;
        return true;
    }

    public string? TryGetText() => available ? text : null;
}

/// <summary>Records the pages the game asked to open, refusing what the browser would refuse.</summary>
internal sealed class FakeLinkOpener : ILinkOpener
{
    public readonly List<string> opened = new();

    public bool Open(string url)
    {
        if (!Links.IsWebPage(url)) return false;
        opened.Add(url);
        return true;
    }
}

/// <summary>Answers link requests when a test says so, as the online services answer later.</summary>
internal sealed class FakeInvitationLinks : IInvitationLinks
{
    public bool answerAtOnce = true;
    public string? link = null;
    public readonly List<Action<string?>> waiting = new();
    public int requests;

    public void GetShortLink(string deviceId, Action<string?> done)
    {
        requests++;
        if (answerAtOnce) done(link ?? LocalInvitationLinks.For(deviceId));
        else waiting.Add(done);
    }

    public void Answer(string? value)
    {
        foreach (var done in waiting.ToArray()) done(value);
        waiting.Clear();
    }
}
