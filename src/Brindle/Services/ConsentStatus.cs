namespace Brindle.Services;

/// <summary>Whether the ads may be chosen for the player.</summary>
public enum ConsentStatus
{
    Undetermined = 0,
    Personalized = 1,
    NonPersonalized = 2,
}
