using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// The faith page's named animation clips, made of tweens on the parts of the animated node: the companion's talk
/// and rest, the level-up burst, the card trees' rest and level-up plays, the tree's sway and the card draw.
/// </summary>
internal static class FaithClips
{
    public const string Talk = "shuohua", Rest = "DJ", Burst = "SHU", CardDraw = "ka-lujing", Sway = "sway";

    /// <summary>The card trees' pairs: rest loop and level-up play, for the trees of levels 5, 6 and 7 and above.</summary>
    public static readonly (string Idle, string LevelUp)[] CardTreeClips = [("S5-DJ", "S5-Z"), ("S6-DJ", "S6-Z"), ("S8-LVB-DJ", "z-lvb")];

    public const float TalkSeconds = 1.6f;
    public const float BurstSeconds = 0.9f;
    public const float CardDrawSeconds = 1.1f;
    public const float LevelUpPlaySeconds = 0.8f;

    /// <summary>Part names under an animated node.</summary>
    public const string Body = "Body", Card = "Card", Glow = "Glow";

    /// <summary>The companion speaks: its mouth opens and closes while it bobs.</summary>
    public static AnimationClip CompanionTalk(Sprite rest, Sprite talk) => new(Talk, n =>
    {
        var body = Part(n, Body);
        var image = body.Require<Image>();
        const int flaps = 8;
        var frames = Tweens.To(() => 0f, k => image.Sprite = (int)k % 2 == 0 ? talk : rest, flaps, TalkSeconds).SetEase(Ease.Linear).SetTarget(image);
        return Tweens.Sequence()
            .Append(frames)
            .Join(Bob(body, 8, TalkSeconds / 4, 2))
            .AppendCallback(() => image.Sprite = rest);
    });

    /// <summary>The companion rests: it breathes.</summary>
    public static AnimationClip CompanionRest() => new(Rest, n =>
    {
        var body = Part(n, Body).Rect;
        return Tweens.Sequence()
            .Append(body.ScaleTo(new Vector3(1.03f, 0.97f, 1), 0.9f).SetEase(Ease.InOutSine))
            .Append(body.ScaleTo(Vector3.One, 0.9f).SetEase(Ease.InOutSine));
    });

    /// <summary>The level-up burst: rays grow out of the tree, turn and fade.</summary>
    public static AnimationClip LevelUpBurst() => new(Burst, n =>
    {
        var rays = Part(n, Body);
        var rect = rays.Rect;
        var image = rays.Require<Image>();
        return Tweens.Sequence()
            .AppendCallback(() =>
            {
                rect.LocalScale = new Vector3(0.2f, 0.2f, 1);
                rect.LocalRotation = 0;
                image.Alpha = 1;
            })
            .Append(rect.ScaleTo(new Vector3(1.3f, 1.3f, 1), BurstSeconds * 0.6f).SetEase(Ease.OutCubic))
            .Join(rect.RotateTo(40, BurstSeconds).SetEase(Ease.Linear))
            .Insert(BurstSeconds * 0.45f, image.FadeTo(0, BurstSeconds * 0.55f).SetEase(Ease.InQuad));
    });

    /// <summary>An animated tree's rest: it sways a little.</summary>
    public static AnimationClip TreeSway(string name = Sway) => new(name, n =>
    {
        var body = Part(n, Body).Rect;
        return Tweens.Sequence()
            .Append(body.RotateTo(1.2f, 1.5f).SetEase(Ease.InOutSine))
            .Append(body.RotateTo(-1.2f, 3f).SetEase(Ease.InOutSine))
            .Append(body.RotateTo(0, 1.5f).SetEase(Ease.InOutSine));
    });

    /// <summary>A card tree's rest: the tree sways while the waiting card bobs and its light pulses.</summary>
    public static AnimationClip CardTreeIdle(string name) => new(name, n =>
    {
        var body = Part(n, Body).Rect;
        var glow = Part(n, Glow).Rect;
        var card = Part(n, Card);
        return Tweens.Sequence()
            .Append(body.RotateTo(1f, 1.5f).SetEase(Ease.InOutSine))
            .Append(body.RotateTo(-1f, 3f).SetEase(Ease.InOutSine))
            .Append(body.RotateTo(0, 1.5f).SetEase(Ease.InOutSine))
            .Insert(0, Bob(card, 10, 1.5f, 2))
            .Insert(0, glow.ScaleTo(new Vector3(1.25f, 1.25f, 1), 1.5f).SetEase(Ease.InOutSine))
            .Insert(1.5f, glow.ScaleTo(Vector3.One, 1.5f).SetEase(Ease.InOutSine))
            .Insert(3f, glow.ScaleTo(new Vector3(1.25f, 1.25f, 1), 1.5f).SetEase(Ease.InOutSine))
            .Insert(4.5f, glow.ScaleTo(Vector3.One, 1.5f).SetEase(Ease.InOutSine));
    });

    /// <summary>A card tree's level-up play: the tree swells and the card drops into its crown with a flash.</summary>
    public static AnimationClip CardTreeLevelUp(string name) => new(name, n =>
    {
        var body = Part(n, Body).Rect;
        var card = Part(n, Card).Rect;
        var glow = Part(n, Glow).Rect;
        var rest = card.LocalPosition;
        return Tweens.Sequence()
            .AppendCallback(() =>
            {
                card.LocalScale = new Vector3(0.1f, 0.1f, 1);
                card.LocalPosition = rest + new Vector3(0, 120, 0);
                glow.LocalScale = new Vector3(0.2f, 0.2f, 1);
            })
            .Append(body.ScaleTo(new Vector3(1.06f, 1.06f, 1), LevelUpPlaySeconds / 2).SetEase(Ease.OutQuad))
            .Append(body.ScaleTo(Vector3.One, LevelUpPlaySeconds / 2).SetEase(Ease.InOutSine))
            .Insert(0.1f, card.MoveLocal(rest, LevelUpPlaySeconds * 0.6f).SetEase(Ease.OutBack))
            .Insert(0.1f, card.ScaleTo(Vector3.One, LevelUpPlaySeconds * 0.6f).SetEase(Ease.OutBack))
            .Insert(0.3f, glow.ScaleTo(Vector3.One, LevelUpPlaySeconds * 0.5f).SetEase(Ease.OutCubic));
    });

    /// <summary>The card draw: the card leaves the crown, rises turning over and grows as its light flares.</summary>
    public static AnimationClip CardDrawClip() => new(CardDraw, n =>
    {
        var card = Part(n, Card).Rect;
        var glow = Part(n, Glow);
        var glowImage = glow.Require<Image>();
        var start = card.LocalPosition;
        return Tweens.Sequence()
            .AppendCallback(() => glowImage.Alpha = 1)
            .Append(card.MoveLocal(start + new Vector3(0, 260, 0), CardDrawSeconds * 0.7f).SetEase(Ease.OutCubic))
            .Join(card.ScaleY(1.8f, CardDrawSeconds * 0.7f).SetEase(Ease.OutCubic))
            .Insert(0, card.ScaleX(-1.2f, CardDrawSeconds * 0.35f).SetEase(Ease.InOutSine))
            .Insert(CardDrawSeconds * 0.35f, card.ScaleX(1.8f, CardDrawSeconds * 0.35f).SetEase(Ease.InOutSine))
            .Insert(0, glow.Rect.ScaleTo(new Vector3(2.4f, 2.4f, 1), CardDrawSeconds).SetEase(Ease.OutCubic))
            .Insert(CardDrawSeconds * 0.6f, glowImage.FadeTo(0, CardDrawSeconds * 0.4f).SetEase(Ease.InQuad));
    });

    private static Sequence Bob(Node part, float height, float half, int times)
    {
        var rect = part.Rect;
        var y = rect.LocalPosition.Y;
        var bob = Tweens.Sequence();
        for (var i = 0; i < times; i++)
            bob.Append(rect.MoveLocalY(y + height, half).SetEase(Ease.InOutSine)).Append(rect.MoveLocalY(y, half).SetEase(Ease.InOutSine));
        return bob;
    }

    private static Node Part(Node animated, string name) =>
        animated.Find(name) ?? throw new InvalidOperationException($"'{animated.Path}' has no part '{name}'.");
}
