namespace Tunevale.Game.Play.Field.Slides;

public partial class SimpleMeshBuilder
{
    /// <summary>
    /// A rising line widened into a strip and cut off at a height. Its picture runs from 0 at the foot, through
    /// <see cref="uvOffsetY"/> along the body, to 1 at the tip, so that the last stretch below the cut carries the picture's cap.
    /// </summary>
    public sealed class LineMesh : SimpleMeshBuilder
    {
        /// <summary>Bottom first.</summary>
        public readonly List<Vector2> points = [];

        public readonly List<Color> pointColors = [];

        /// <summary>The points that are left after the cut.</summary>
        public readonly List<Vector2> meshPoints = [];

        /// <summary><see cref="meshPoints"/> shortened at both ends, for the guide line.</summary>
        public readonly List<Vector2> limitedPoints = [];

        /// <summary>The colours start over along the points, instead of the last one being held.</summary>
        public bool repeat;

        public float width = 10f;
        public float scaleWidth = 1f;

        /// <summary>The height of the cut; 0 for none.</summary>
        public float limitY;

        public float alpha = 1f;

        /// <summary>The height of the cap; 0 for none.</summary>
        public float offsetY;

        public Vector2 endPosition;
        public float uvOffsetY;
        public float limitTopY;
        public float limitBottomY;

        private float HalfWidth => width * 0.5f * scaleWidth;

        /// <summary>The point at a height on the straight line through two others.</summary>
        public static Vector2 PointAt(Vector2 from, Vector2 to, float y) =>
            new(float.Lerp(from.X, to.X, (y - from.Y) / (to.Y - from.Y)), y);

        public void Build() => BuildStrip(isFilled: false);

        /// <summary>The strip of a fill that is complete, which has no cap.</summary>
        public void Build2() => BuildStrip(isFilled: true);

        public void SetAlpha(float a)
        {
            alpha = a;
            for (int i = 0; i < colors.Count; i++)
                colors[i] = colors[i].WithAlpha(a);

            mesh?.SetColors(colors);
        }

        public Color GetColorByIndex(int index) => ColorAt(index, repeat);

        /// <summary>Adds the left and the right vertex of a point.</summary>
        public void AddVertex(Vector2 point, Color color, float v)
        {
            vertices.AddRange(point, point);
            colors.AddRange(color, color);
            uvs.AddRange(Vector2.Zero, Vector2.Zero);
            UpdateVertex(vertices.Count - 1, point, color, v);
        }

        /// <summary>Overwrites the pair whose right vertex has this index.</summary>
        public void UpdateVertex(int index, Vector2 point, Color color, float v)
        {
            if (index < 1 || index >= vertices.Count)
                return;

            var half = new Vector2(HalfWidth, 0f);
            (vertices[index - 1], vertices[index]) = (point - half, point + half);
            (uvs[index - 1], uvs[index]) = (new Vector2(0f, v), new Vector2(1f, v));
            colors[index - 1] = colors[index] = color;
        }

        /// <summary>Adds the quad between two pairs, each given as left and right.</summary>
        public void AddTriangle(int p0, int p1, int p2, int p3) => triangles.AddRange(p0, p2, p3, p0, p3, p1);

        public void CalcLimitedPoints()
        {
            limitedPoints.Clear();
            if (meshPoints.Count < 2)
                return;

            limitedPoints.AddRange(meshPoints);
            if (limitBottomY > 0f)
                limitedPoints[0] = PointAt(meshPoints[0], meshPoints[1], meshPoints[0].Y + limitBottomY);

            if (limitTopY <= 0f)
                return;

            // The line may end below the last bend, which it must then not reach.
            float top = limitY - limitTopY;
            int last = meshPoints.Count - 1;
            while (last > 1 && meshPoints[last - 1].Y >= top)
                limitedPoints.RemoveAt(last--);

            limitedPoints[last] = PointAt(meshPoints[last - 1], meshPoints[last], MathF.Max(top, limitedPoints[0].Y));
        }

        private Color ColorAt(int index, bool isCyclic) => pointColors.Count == 0
            ? Color.White.WithAlpha(alpha)
            : pointColors[isCyclic ? index % pointColors.Count : Math.Clamp(index, 0, pointColors.Count - 1)].WithAlpha(alpha);

        private void BuildStrip(bool isFilled)
        {
            ClearLists();
            meshPoints.Clear();
            limitedPoints.Clear();
            if (points.Count == 0)
            {
                Clear();
                return;
            }

            AddPairs(isFilled);
            if (!isFilled)
                CalcLimitedPoints();

            for (int i = 0; i + 3 < vertices.Count; i += 2)
                AddTriangle(i, i + 1, i + 2, i + 3);

            if (triangles.Count > 0)
                Internal_Build();
        }

        private void AddPairs(bool isFilled)
        {
            int last = points.Count - 1;
            for (int i = 0; i <= last; i++)
            {
                bool isLimited = i > 0 && limitY > 0f;
                if (isLimited && i == last && offsetY > 0f && !isFilled)
                    AddCapStart(i);

                bool isCut = isLimited && points[i].Y > limitY;
                endPosition = isCut ? PointAt(points[i - 1], points[i], limitY) : points[i];
                float v = (float)i / Math.Max(last, 1);
                if (isFilled)
                    v = MathF.Min(uvOffsetY, v);
                else if (v is > 0f and < 1f && uvOffsetY != 0f)
                    v = uvOffsetY;

                AddVertex(endPosition, ColorAt(i, repeat || isFilled), v);
                if (isFilled || meshPoints.Count == 0 || meshPoints[^1] != endPosition)
                    meshPoints.Add(endPosition);

                if (isCut)
                    return;
            }
        }

        /// <summary>Adds the pair at which the cap begins; a cap that reaches round the last bend begins on the piece before.</summary>
        private void AddCapStart(int index)
        {
            var bend = points[index - 1];
            float start = limitY - offsetY;
            float shareBelowBend = MathF.Max(0f, 1f - (limitY - bend.Y) / offsetY);
            float v = float.Lerp(uvOffsetY, 1f, shareBelowBend);
            if (shareBelowBend > 0f && index >= 2)
            {
                UpdateVertex(vertices.Count - 1, PointAt(points[index - 2], bend, start), GetColorByIndex(index - 1), uvOffsetY);
                AddVertex(bend, GetColorByIndex(index - 1), v);
            }

            AddVertex(PointAt(bend, points[index], MathF.Max(start, bend.Y)), GetColorByIndex(index), v);
        }
    }
}
