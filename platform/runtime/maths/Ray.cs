namespace Fendrel.Runtime;

/// <summary>A half-line. Its direction is one unit long.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 At(float distance) => origin + direction * distance;
}
