using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// A vertical two-colour gradient on an interface text or image: each time the graphic's
/// geometry is rebuilt its vertices are recoloured from <see cref="bottomColor"/> at the lowest
/// to <see cref="topColor"/> at the highest, across all lines of a text at once. The graphic's
/// own colour is replaced, not multiplied. A graphic with all its vertices at one height takes
/// the top colour.
/// </summary>
public sealed class UIGradient : BaseMeshEffect
{
    public Color32 topColor = Color32.White;
    public Color32 bottomColor = Color32.Black;

    public override void ModifyMesh(VertexHelper vertices)
    {
        if (!IsActiveAndEnabled || vertices.CurrentVertCount == 0) return;
        float bottom = float.MaxValue, top = float.MinValue;
        for (int i = 0; i < vertices.CurrentVertCount; i++)
        {
            float y = vertices.Vertex(i).Position.Y;
            if (y < bottom) bottom = y;
            if (y > top) top = y;
        }
        float height = top - bottom;
        for (int i = 0; i < vertices.CurrentVertCount; i++)
        {
            UIVertex v = vertices.Vertex(i);
            float t = height > 0f ? (v.Position.Y - bottom) / height : 1f;
            v.Color = Color32.Lerp(bottomColor, topColor, t);
            vertices.SetUIVertex(v, i);
        }
    }
}
