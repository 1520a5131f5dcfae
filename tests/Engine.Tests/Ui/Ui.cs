/*
 * Builds small widget scenes for tests and reads back what they drew or hit. Host creates the test
 * host, loads a scene from a build callback and steps one frame, so layout and a drawn frame are
 * ready when it returns; the caller then disposes it. The box helpers are meant for use inside
 * that callback, and the remaining helpers query the world or a draw list.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Ui;

/// <summary>Small builders for widget tests: nodes placed by their bottom-left corner in canvas units.</summary>
public static class Ui
{
    public static Node Box(Node parent, string name, Rect r)
    {
        var n = new Node(name);
        n.SetParent(parent);
        // Anchor and pivot are both the bottom-left corner, so the rect is relative to the parent:
        // a box at X 10 inside one at X 100 lands at 110.
        n.Rect.Place(Vector2.Zero, r.Size, r.Min, Vector2.Zero);
        return n;
    }

    public static Node ImageBox(Node parent, string name, Rect r, Color? color = null)
    {
        var n = Box(parent, name, r);
        n.Add<Image>().Color = color ?? Color.White;
        return n;
    }

    public static TestHost Host(Action<Node> build)
    {
        var host = TestHost.Create();
        // The scene name is the first part of node paths such as "S/Name".
        host.LoadScene(new DelegateScene("S", build));
        host.StepFrames(1);
        return host;
    }

    /// <summary>
    /// Null means that nothing was hit at the point.
    /// </summary>
    public static Node? HitAt(TestHost host, Vector2 p) => Raycaster.Raycast(host.World, p)?.Node;

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // The tolerance is exclusive, and a NaN in either rect fails the check, since comparing
        // with it gives false.
        var ok = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
                 && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }

    /// <summary>The triangles vertices drawn with a texture, in draw order.</summary>
    public static List<Vertex> VerticesOf(DrawList list, Texture texture)
    {
        var result = new List<Vertex>();
        foreach (var c in list.Commands)
            if (c.Kind == DrawKind.Triangles && c.Texture == texture)
                for (var i = 0; i < c.VertexCount; i++) result.Add(list.Vertices[c.VertexStart + i]);
        return result;
    }

    public static List<TextRun> TextRuns(DrawList list) =>
        list.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
}
