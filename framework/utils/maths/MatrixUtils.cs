namespace Fendrel.Framework.Utils;

/// <summary>Element-wise matrix arithmetic, and mirroring.</summary>
public static class MatrixUtils
{
    public static Matrix4x4 MutiplyByNumber(Matrix4x4 matrix, float number) => matrix * number;

    public static Matrix4x4 DivideByNumber(Matrix4x4 matrix, float number) =>
        Matrix4x4.Create(matrix.X / number, matrix.Y / number, matrix.Z / number, matrix.W / number);

    public static Matrix4x4 Plus(Matrix4x4 matrix, Matrix4x4 matrixToAdding) => matrix + matrixToAdding;

    public static Matrix4x4 Minus(Matrix4x4 matrix, Matrix4x4 matrixToMinus) => matrix - matrixToMinus;

    /// <summary>The outer product.</summary>
    public static Matrix4x4 MultiplyVectorsTransposed(Vector4 vector, Vector4 transposeVector) =>
        Matrix4x4.Create(
            vector.X * transposeVector,
            vector.Y * transposeVector,
            vector.Z * transposeVector,
            vector.W * transposeVector
        );

    /// <summary>The transformation, followed by a mirroring at the plane through the origin with this normal.</summary>
    public static Matrix4x4 HouseholderReflection(Matrix4x4 matrix4X4, Vector3 planeNormal)
    {
        var normal = planeNormal.Normalized().AsVector4();
        return matrix4X4 * (Matrix4x4.Identity - MultiplyVectorsTransposed(normal, normal) * 2f);
    }
}
