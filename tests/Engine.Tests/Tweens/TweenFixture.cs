using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Tweening;

/// <summary>A host with one scene node to animate; frames are 1/60 s.</summary>
internal sealed class TweenFixture : IDisposable
{
    public TweenFixture()
    {
        Host = TestHost.Create();
        Host.LoadScene(new DelegateScene("S", root =>
        {
            Node = new Node("Box");
            Node.SetParent(root);
            Node.Rect.Place(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(100, 100), pivot: System.Numerics.Vector2.Zero);
            Image = Node.Add<Image>();
        }));
    }

    public TestHost Host { get; }
    public Node Node { get; private set; } = null!;
    public Image Image { get; private set; } = null!;
    public RectTransform Rect => Node.Rect;

    /// <summary>Frames of 1/60 s; a time given in 60ths avoids frame-edge rounding in expectations.</summary>
    public void Frames(int n) => Host.StepFrames(n);

    public void Dispose() => Host.Dispose();
}
