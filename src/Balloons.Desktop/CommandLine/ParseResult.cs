/*
 * Carries the outcome of parsing as either options or an error, never both and never neither: the
 * constructor is private, and Success and Failure each reject a null for the one value they set.
 */
using System.Diagnostics.CodeAnalysis;

namespace Balloons.Desktop.CommandLine;

/// <summary>Either the parsed options or a one-line message saying what was wrong with the command line.</summary>
public sealed class ParseResult
{
    private ParseResult(LaunchOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public LaunchOptions? Options { get; }

    public string? Error { get; }

    /// <summary>
    /// The attributes let the compiler treat Options as non-null after a true answer and Error
    /// after a false one.
    /// </summary>
    [MemberNotNullWhen(true, nameof(Options))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Options is not null;

    public static ParseResult Success(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new ParseResult(options, null);
    }

    public static ParseResult Failure(string error)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(error);
        return new ParseResult(null, error);
    }
}
