namespace Fendrel.Framework.Gui;

/// <summary>A shape for a <see cref="GUIMeshRendererBase"/> to draw, centred on the origin of a space of its own.</summary>
public interface IGUIMeshProvider
{
    Vector3[] verticles { get; }

    Triangle[] triangles { get; }

    /// <summary>Whether there is a shape to ask for.</summary>
    bool isProviderEnabled { get; }

    /// <summary>The size of the shape's space, which is stretched over the renderer's rectangle.</summary>
    Vector2 originalBounds { get; }

    /// <summary>The border that keeps its width in a sliced renderer.</summary>
    float leftSlicedBound { get; }

    float rightSlicedBound { get; }

    float topSlicedBound { get; }

    float bottomSlicedBound { get; }

    /// <summary>The outline in order, from which a ring is made.</summary>
    Vector3[] outerCircuit { get; }

    Vector2 GetUV(int index);

    /// <summary>Computes the shape anew and, if asked, has the renderer rebuilt.</summary>
    void Calculate(bool callRefresh);

    /// <summary>Multiplies the renderer's colour.</summary>
    Color GetColor(int index);
}
