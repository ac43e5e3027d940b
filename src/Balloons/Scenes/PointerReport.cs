using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using Orrery;

namespace Sources;

/// <summary>Writes every pointer press that reaches the game to the log, with its world point and what it hit, so
/// that a run can be checked from its log.</summary>
public sealed class PointerReport : Component, IAwake
{
    public const string Prefix = "Pointer down at ";

    private Orrery.Processing.GameInput? _input;

    public void OnAwake()
    {
        if (_input is not null)
        {
            _input.OnPointDown -= Report;
        }

        _input = GameServiceLocator.Input;
        if (_input is not null)
        {
            _input.OnPointDown += Report;
        }
    }

    protected override void OnDestroyed()
    {
        if (_input is not null)
        {
            _input.OnPointDown -= Report;
        }
    }

    private static void Report(DataInputHit hit) => Log.Info(string.Create(
        CultureInfo.InvariantCulture,
        $"{Prefix}({hit.WorldPoint.X:F2}, {hit.WorldPoint.Y:F2}) on {hit.Transform?.Name ?? "nothing"}"));
}
