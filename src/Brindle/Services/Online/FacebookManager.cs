using Brindle.Engine;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Services.Player;

namespace Brindle.Services.Online;

/// <summary>
/// The social login of the desktop: the player logs in with a display name, which draws the profile
/// picture; sharing puts the link on the clipboard; app events go to the analytics log. The login state
/// is kept with the player's progress and survives restarts, as a platform login would.
/// </summary>
public sealed class FacebookManager : Behaviour
{
    public const string EventTutorialCompletion = "fb_mobile_tutorial_completion";
    public const string EventLevelAchieved = "fb_mobile_level_achieved";

    public event Action<bool>? onLoginUpdated;

    public ProfilePicture defaultProfileImage = ProfilePicture.Default;

    public ProfilePicture profileImage { get; private set; } = ProfilePicture.Default;

    /// <summary>Opens the login dialog; the desktop's is <see cref="SocialLoginDialog"/>, tests give their own.</summary>
    public Action<string?, Action<string?>, Action<bool>>? showDialog;

    public bool FBIsLoggined => PlayerProgress.socialLoggedIn && !string.IsNullOrWhiteSpace(PlayerProgress.socialName);

    public string? displayName => FBIsLoggined ? PlayerProgress.socialName : null;

    protected override void Start()
    {
        profileImage = defaultProfileImage;
        InitCallback();
    }

    public void Subscribe(Action<bool> callback) => onLoginUpdated += callback;

    public void Unsubscribe(Action<bool> callback) => onLoginUpdated -= callback;

    private void InitCallback()
    {
        if (!FBIsLoggined) return;
        RequestMePhoto();
        onLoginUpdated?.Invoke(true);
    }

    /// <summary>The game stops while the dialog covers it and always goes on when it goes, however it went.</summary>
    public void OnHideGame(bool isGameShown) => Time.timeScale = isGameShown ? 1f : 0f;

    public void FBLogin()
    {
        var dialog = showDialog ?? SocialLoginDialog.Show;
        dialog(PlayerProgress.socialName ?? SuggestedName(), AuthCallback, OnHideGame);
    }

    /// <summary>The dialog's answer: the name logged in with, or null when it was cancelled.</summary>
    public void AuthCallback(string? name)
    {
        var trimmed = name?.Trim();
        if (string.IsNullOrEmpty(trimmed))
        {
            Log.Info("User cancelled login");
            profileImage = defaultProfileImage;
            return;
        }
        PlayerProgress.socialName = trimmed.Length > SocialLoginDialog.MaxNameLength ? trimmed[..SocialLoginDialog.MaxNameLength] : trimmed;
        PlayerProgress.socialLoggedIn = true;
        Log.Info("Logged in as " + PlayerProgress.socialName);
        RequestMePhoto();
        onLoginUpdated?.Invoke(true);
    }

    public void FBLogOut()
    {
        PlayerProgress.socialLoggedIn = false;
        onLoginUpdated?.Invoke(false);
        profileImage = defaultProfileImage;
    }

    public void RequestMePhoto() => profileImage = FBIsLoggined ? ProfilePicture.From(PlayerProgress.socialName) : defaultProfileImage;

    /// <summary>Shares a link: on the desktop it goes to the clipboard, for the player to paste wherever they like.</summary>
    public void FBShare(string url)
    {
        if (World.Current.TryGetService<IClipboard>() is not { } clipboard)
        {
            Log.Error("ShareLink Error: no clipboard");
            return;
        }
        try
        {
            clipboard.SetText(url);
            Log.Info("ShareLink success!");
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Log.Error("ShareLink Error: " + e.Message);
        }
    }

    public void LogCompletedTutorialEvent(string contentId, bool success) =>
        GameServices.analytics.LogEvent(EventTutorialCompletion,
            AnalyticsParameter.Text("fb_content_id", contentId),
            AnalyticsParameter.Number("fb_success", success ? 1 : 0),
            AnalyticsParameter.Number("_valueToSum", 1));

    public void LogAchievedLevelEvent(string level) =>
        GameServices.analytics.LogEvent(EventLevelAchieved,
            AnalyticsParameter.Text("fb_level", level),
            AnalyticsParameter.Number("_valueToSum", 1));

    private static string SuggestedName()
    {
        var user = Environment.UserName;
        return user.Length == 0 || user == "root" ? "" : char.ToUpperInvariant(user[0]) + user[1..];
    }
}
