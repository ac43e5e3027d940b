namespace Engine.Records;

/// <summary>A record that checks its own fields once <see cref="RecordJson"/> has read them from a text.</summary>
public interface IReadCallback
{
    /// <summary>Called after the fields present in the text were overwritten, nested records before their owner.</summary>
    void OnAfterRead();
}
