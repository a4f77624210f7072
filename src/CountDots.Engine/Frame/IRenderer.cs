namespace CountDots.Engine;

/// <summary>Draws the scene at the end of a frame; the window backend provides one.</summary>
public interface IRenderer
{
    void Render(Scene scene);
}
