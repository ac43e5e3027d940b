using System.Globalization;

namespace Orrery.Common;

/// <summary>
/// A moment in a form the record serializer can store: a Windows file time (100-nanosecond intervals since
/// 1601-01-01 UTC). Zero means the moment was never set.
/// </summary>
public struct DateTimeSerializable : IEquatable<DateTimeSerializable>
{
    /// <summary>The file time; its name is the key in stored records.</summary>
    public long value;

    public DateTimeSerializable(long fileTime)
    {
        value = fileTime;
    }

    public readonly bool IsSet => value != 0;

    /// <summary>The moment of a local (or UTC) date-time.</summary>
    public static DateTimeSerializable FromDateTime(DateTime moment) => new(moment.ToFileTime());

    /// <summary>The moment as a local date-time.</summary>
    public readonly DateTime ToDateTime() => DateTime.FromFileTime(value);

    public readonly bool Equals(DateTimeSerializable other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is DateTimeSerializable other && Equals(other);

    public override readonly int GetHashCode() => value.GetHashCode();

    public override readonly string ToString() => ToDateTime().ToString(CultureInfo.CurrentCulture);

    public static bool operator ==(DateTimeSerializable left, DateTimeSerializable right) => left.Equals(right);

    public static bool operator !=(DateTimeSerializable left, DateTimeSerializable right) => !left.Equals(right);
}
