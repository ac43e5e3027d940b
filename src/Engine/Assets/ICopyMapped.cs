namespace Engine.Assets;

/// <summary>An object that a copy never clones on its own: a reference to it becomes its copy when it was copied
/// alongside (in the same hierarchy), and otherwise stays.</summary>
internal interface ICopyMapped;
