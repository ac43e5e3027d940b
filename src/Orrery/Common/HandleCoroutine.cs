namespace Orrery.Common;

/// <summary>A host whose only job is to run the routines of a plain object across frames.</summary>
public sealed class HandleCoroutine : HandleBase<HandleCoroutine>
{
}
