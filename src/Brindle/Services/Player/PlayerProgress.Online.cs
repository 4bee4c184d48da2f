using Brindle.Engine.Data;

namespace Brindle.Services.Player;

public static partial class PlayerProgress
{
    public const string CoinsOpenKey = "coinsopen";
    public const string FacebookOnceKey = "facebook_once";
    /// <summary>Where the online services answer; a hosted database's address works as well as the local host's.</summary>
    public const string ServicesAddressKey = "services_address";
    /// <summary>The name the player logs in with, and draws the avatar from.</summary>
    public const string SocialNameKey = "social_name";
    public const string SocialLoggedInKey = "social_logged_in";
    /// <summary>Invitation records being claimed: paid once the claim is confirmed, in the same save that forgets them.</summary>
    public const string InviteClaimsKey = "invite_claims";
    /// <summary>Push messages already paid whose claim the inbox has not yet confirmed.</summary>
    public const string PushGrantedKey = "push_granted";

    public const string DefaultServicesAddress = "http://127.0.0.1:47615/";

    /// <summary>The coins amount a link granted last.</summary>
    public static int coinsOpen
    {
        get => Prefs.GetInt(CoinsOpenKey);
        set => Prefs.SetInt(CoinsOpenKey, value);
    }

    /// <summary>Set once the first login's bonus was granted.</summary>
    public static bool facebookOnce
    {
        get => Prefs.HasKey(FacebookOnceKey);
        set
        {
            if (value) Prefs.SetInt(FacebookOnceKey, 1);
            else Prefs.DeleteKey(FacebookOnceKey);
        }
    }

    public static string servicesAddress
    {
        get => Prefs.GetString(ServicesAddressKey, DefaultServicesAddress);
        set => Prefs.SetString(ServicesAddressKey, value);
    }

    public static string? socialName
    {
        get => GetOptional(SocialNameKey);
        set => SetOptional(SocialNameKey, value);
    }

    public static bool socialLoggedIn
    {
        get => Prefs.GetInt(SocialLoggedInKey) == 1;
        set => Prefs.SetInt(SocialLoggedInKey, value ? 1 : 0);
    }

    public static HashSet<string> inviteClaims
    {
        get => List(InviteClaimsKey);
        set => SetList(InviteClaimsKey, value);
    }

    public static HashSet<string> pushGranted
    {
        get => List(PushGrantedKey);
        set => SetList(PushGrantedKey, value);
    }

    private static HashSet<string> List(string key) =>
        new(Prefs.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);

    private static void SetList(string key, HashSet<string> items)
    {
        if (items.Count == 0) Prefs.DeleteKey(key);
        else Prefs.SetString(key, string.Join(',', items.Order(StringComparer.Ordinal)));
    }
}
