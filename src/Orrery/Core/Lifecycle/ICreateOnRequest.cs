namespace Orrery;

/// <summary>Marks a type whose container lookup, when it finds nothing, creates and registers an instance.</summary>
public interface ICreateOnRequest
{
}
