namespace Orrery.Ads.Networks.Sdk;

/// <summary>Describes an ad request step by step; <see cref="Build"/> fixes it.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> _testDevices = [];
    private readonly List<KeyValuePair<string, string>> _extras = [];
    private readonly List<string> _keywords = [];
    private bool? _tagForChildDirectedTreatment;

    /// <summary>Ads for this device are test ads.</summary>
    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        ArgumentNullException.ThrowIfNull(deviceId);
        _testDevices.Add(deviceId);
        return this;
    }

    public AdRequestBuilder TagForChildDirectedTreatment(bool childDirected)
    {
        _tagForChildDirectedTreatment = childDirected;
        return this;
    }

    /// <summary>A network extra sent with the request.</summary>
    public AdRequestBuilder AddExtra(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _extras.Add(new KeyValuePair<string, string>(key, value));
        return this;
    }

    /// <summary>A targeting keyword.</summary>
    public AdRequestBuilder AddKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        _keywords.Add(keyword);
        return this;
    }

    public AdRequest Build() => new([.. _testDevices], _tagForChildDirectedTreatment, [.. _extras], [.. _keywords]);
}
