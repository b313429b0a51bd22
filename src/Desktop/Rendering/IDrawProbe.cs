namespace Blockisle.Desktop.Rendering;

/// <summary>Told of each world draw as it is made, for a benchmark that counts which draws reach a pixel.</summary>
internal interface IDrawProbe
{
    void Begin();

    void End(int triangles);
}
