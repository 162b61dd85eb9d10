using System.Numerics;

namespace Sizzle.Game.UI;

public partial class TutorialManager
{
    /// <summary>
    /// Shows the hand and starts it gliding from the origin (offset for a tap when origin and
    /// target are one object) to the target, restarting for ever. False when an end is missing.
    /// </summary>
    private bool Animate(TutorialInfo info)
    {
        if (hand == null || info.origin == null || info.target == null) return false;
        var offset = ReferenceEquals(info.origin, info.target) ? TapOffset : Vector3.Zero;
        var from = WorldPoint(info.origin) + offset;
        var to = WorldPoint(info.target);
        hand.gameObject.SetActive(true);
        finishMove.Kill();
        hand.position = from;
        finishMove = hand.DOMove(to, MoveSeconds).SetLoops(-1, LoopType.Restart);
        return true;
    }

    /// <summary>At the end of the tutorial the hand is drawn over the reception, before it over the interface, otherwise as the scene set it.</summary>
    private void ApplyDrawLayer()
    {
        if (spr == null) return;
        (spr.sortingLayerName, spr.sortingOrder) = currentStep switch
        {
            FinishedStep => ("Reception", 1),
            FirstStep => ("UI", 1),
            _ => (sortingLayer, sortingOrder),
        };
    }

    /// <summary>
    /// Where a transform is in the world. An interface element lives in view pixels, so its
    /// point is taken through the main camera; the hand is a world sprite either way.
    /// </summary>
    private static Vector3 WorldPoint(Transform t)
    {
        var p = t.position;
        if (t is not RectTransform || Camera.main is not { } cam) return p;
        var world = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    private Transform CreateHand()
    {
        var go = new GameObject("TutorialHand");
        go.transform.SetParent(transform, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(DefaultHandSprite);
        renderer.sortingLayerName = "UI";
        renderer.sortingOrder = 1;
        return go.transform;
    }
}
