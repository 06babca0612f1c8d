using Microsoft.Xna.Framework.Graphics;

namespace Dropwise.Engine.Desktop;

/// <summary>Finds the sprites rich text names (registered in the runtime's resources) and their textures.</summary>
internal sealed class SpriteLookup(TextureCache textures)
{
    public Runtime? Runtime { get; set; }

    public (Sprite Sprite, Texture2D Texture)? Find(string name) =>
        Runtime?.Resources.Load<Sprite>(name) is { } sprite ? (sprite, textures.Get(sprite)) : null;
}
