namespace Orrery;

/// <summary>
/// A record whose public fields (and private fields marked persisted) are kept in the key-value store as one JSON text
/// under <see cref="GetName"/>. Registering it with the core loads it; the core saves it when focus is lost and at quit.
/// </summary>
public abstract class DataSession
{
    private string _saveKeyName = string.Empty;

    /// <summary>The storage key: the record's full type name unless a subclass says otherwise.</summary>
    public virtual string GetName()
    {
        if (string.IsNullOrEmpty(_saveKeyName))
        {
            _saveKeyName = GetType().FullName ?? GetType().Name;
        }

        return _saveKeyName;
    }
}
