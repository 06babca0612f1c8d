using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// The quads of one frame in draw order, kept instead of drawn at once so the frame can be compared with the
/// last one before any pixel is filled. Text draws into it too, through the font library's renderer interface.
/// </summary>
internal sealed class DrawList(GraphicsDevice device) : IFontStashRenderer
{
    private readonly List<DrawCommand> _commands = [];

    public GraphicsDevice GraphicsDevice => device;

    public int Count => _commands.Count;

    public DrawCommand this[int index] => _commands[index];

    public void Clear() => _commands.Clear();

    public void Add(Texture2D texture, XnaVector2 position, XnaRectangle? source, XnaColor color, float rotation, XnaVector2 origin,
        XnaVector2 scale, SpriteEffects effects) =>
        _commands.Add(new DrawCommand(texture, position, source ?? new XnaRectangle(0, 0, texture.Width, texture.Height), color,
            rotation, origin, scale, effects));

    public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth) =>
        Add(texture, pos, src, color, rotation, XnaVector2.Zero, scale, SpriteEffects.None);
}
