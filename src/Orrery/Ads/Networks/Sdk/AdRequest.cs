namespace Orrery.Ads.Networks.Sdk;

/// <summary>What one ad request sends besides the ad unit id; made by <see cref="AdRequestBuilder"/>, usable for any
/// number of loads.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<string> testDevices, bool? tagForChildDirectedTreatment, IReadOnlyList<KeyValuePair<string, string>> extras, IReadOnlyList<string> keywords)
    {
        TestDevices = testDevices;
        TagForChildDirectedTreatment = tagForChildDirectedTreatment;
        Extras = extras;
        Keywords = keywords;
    }

    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>The child-directed tag; null when the request does not set it.</summary>
    public bool? TagForChildDirectedTreatment { get; }

    /// <summary>The network extras, in the order added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    public IReadOnlyList<string> Keywords { get; }
}
