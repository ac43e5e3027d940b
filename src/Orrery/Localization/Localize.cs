using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Orrery.Localization;

/// <summary>
/// Keeps the text of the label on its object in the current language: when it starts, whenever it is enabled again,
/// and after every change of language while it is enabled. With no <see cref="key"/> it learns the key from the
/// label's authored text.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The field format and its type Format keep their established names.")]
public class Localize : Component
{
    /// <summary>How the looked-up text is cased before it is shown.</summary>
    public enum Format
    {
        None = 0,
        Lower = 1,
        Upper = 2,
        FirstUpper = 3,
    }

    public Format format;

    /// <summary>The text key; may be left empty for the component to find.</summary>
    public string key = string.Empty;

    private bool _inited;

    /// <summary>Puts <paramref name="value"/>, cased by <see cref="format"/>, on the label; empty text is ignored.</summary>
    public string value
    {
        set
        {
            var label = GetComponent<Label>();
            if (string.IsNullOrEmpty(value) || label is null)
            {
                return;
            }

            switch (format)
            {
                case Format.None:
                    label.Text = value;
                    break;
                case Format.Lower:
                    label.Text = value.ToLower(CultureInfo.CurrentCulture);
                    break;
                case Format.Upper:
                    label.Text = value.ToUpper(CultureInfo.CurrentCulture);
                    break;
                case Format.FirstUpper:
                    label.Text = value.ToFirstUpper();
                    break;
            }
        }
    }

    /// <summary>Shows the current language's text and follows later changes.</summary>
    protected override void OnStarted()
    {
        _inited = true;
        OnEnabled();
    }

    /// <summary>Localizes again (not before the start, when the scene may still be settling) and follows changes.</summary>
    protected override void OnEnabled()
    {
        if (_inited)
        {
            Localizing();
        }

        var localization = Game.Localization;
        if (localization is not null)
        {
            // Start follows the first enabling, so drop that subscription rather than hold two.
            localization.OnLocalize -= Localizing;
            localization.OnLocalize += Localizing;
        }
    }

    /// <summary>Stops following changes of language.</summary>
    protected override void OnDisabled()
    {
        var localization = Game.Localization;
        if (localization is not null)
        {
            localization.OnLocalize -= Localizing;
        }
    }

    private void Localizing()
    {
        var localization = Game.Localization;
        if (localization is null)
        {
            return;
        }

        var label = GetComponent<Label>();
        if (string.IsNullOrEmpty(key) && label is not null)
        {
            key = localization.FindKey(label.Text);
        }

        if (!string.IsNullOrEmpty(key))
        {
            value = localization.Get(key);
        }
    }
}
