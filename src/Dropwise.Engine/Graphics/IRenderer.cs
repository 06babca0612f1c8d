namespace Dropwise.Engine;

/// <summary>Draws the runtime's scene; the window provides one, a headless run has none.</summary>
public interface IRenderer
{
    void Draw(Runtime runtime);
}
