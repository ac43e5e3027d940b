namespace Engine.Assets;

/// <summary>Marks authored things (data assets, textures, sprites, clips, fonts) that copies share by reference
/// instead of copying.</summary>
public interface ISharedAsset;
