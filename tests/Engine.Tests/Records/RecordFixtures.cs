/*
 * Record types that the JSON tests write and read, covering field visibility, markers,
 * inheritance, nesting and the supported value kinds. Their declaration order and initial values
 * are repeated in the expected texts, so a change here has to be made there too.
 */
using Engine.Records;

namespace Engine.Tests.Records;

public enum Consent
{
    /// <summary>
    /// The values skip 1, which gives the tests a number that the enum does not name.
    /// </summary>
    Unknown = 0,
    Granted = 2,
}

public class SoundOptions
{
    [Persisted]
    private bool _soundMute;

    [Persisted]
    private float _soundVolume = 1f;

    public bool SoundMute { get => _soundMute; set => _soundMute = value; }

    public float SoundVolume { get => _soundVolume; set => _soundVolume = value; }
}

public class BaseRecord
{
    public int First = 1;

    /// <summary>
    /// A marked protected field between two public ones shows that the order follows the
    /// declaration, not the visibility.
    /// </summary>
    [Persisted]
    protected string Second = "two";

    public int Third = 3;
}

// Internal, so that its public static field is no API of the test assembly.
internal sealed class DerivedRecord : BaseRecord
{
    public int Fourth = 4;

    [Persisted]
    private bool _fifth = true;

    private int _unmarked = 6;

    [NotPersisted]
    public int Skipped = 7;

    public readonly int Constant = 8;

    public static int Shared = 9;

    public int Property { get; set; } = 10;

    /// <summary>
    /// The marker is on the backing field, yet the expected text leaves this property out, like the
    /// unmarked one above.
    /// </summary>
    [field: Persisted]
    public int MarkedProperty { get; set; } = 11;

    public bool Fifth { get => _fifth; set => _fifth = value; }

    public int Unmarked { get => _unmarked; set => _unmarked = value; }
}

public struct Moment
{
    public long Value;
}

public class Nested
{
    public int Count;
    public Moment When;
}

public class RichRecord
{
    public bool Flag;
    public int Number = 5;
    public long Big = long.MaxValue;
    public float Ratio = 0.1f;
    public double Precise = 1.0 / 3.0;
    public string? Name = "name";
    public Consent Consent = Consent.Granted;
    public Nested? Child;
    public List<string> Tags = ["a", "b"];
    public string[] Packs = ["sea"];
    public int[] Counts = [1, 2];
    public List<float> Sizes = [1.5f];
    public List<Nested> Children = [];
}

/// <summary>Keeps its level within 0 to 5 after reading, as a record guarding its stored values does.</summary>
public class CheckedPart : IReadCallback
{
    public int Level;

    /// <summary>
    /// A test gives the part and its record the same list, so the entries show which callback ran
    /// first. Null means that nobody is listening.
    /// </summary>
    [NotPersisted]
    public List<string>? Order;

    public void OnAfterRead()
    {
        Level = Math.Clamp(Level, 0, 5);
        Order?.Add("part");
    }
}

public class CheckedRecord : IReadCallback
{
    public int Level;
    public CheckedPart Part = new();

    [NotPersisted]
    public List<string>? Order;

    public void OnAfterRead()
    {
        Level = Math.Clamp(Level, 0, 5);
        Order?.Add("record");
    }
}
