namespace Sources;

/// <summary>Outside links.</summary>
[Serializable]
public sealed class Links
{
    /// <summary>The address of the privacy policy, opened in the system browser.</summary>
    public string PrivacyPolicy = string.Empty;

    /// <summary>An application identifier; nothing reads it.</summary>
    public long AppleId;
}
