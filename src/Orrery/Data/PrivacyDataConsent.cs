namespace Orrery;

/// <summary>Where the user stands on personalised ads; stored as its number.</summary>
public enum PrivacyDataConsent
{
    /// <summary>Not asked yet; stored options and their readers use this spelling.</summary>
    Unknow = 0,

    /// <summary>To be asked.</summary>
    Request = 1,

    Granted = 2,

    Denied = 3,
}
