/*
 * Counts the bytes allocated by tweens that keep running and by tweens that are started and
 * finished in bursts. Both tests first run everything once so that start-up work and pool growth
 * are over, then hand the repeated work to AllocationMeter.LeastBytes. The checks after the zero
 * make sure the tweens really ran.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Tweening;

/// <summary>
/// Tweens run every frame of play, so running and reusing them must not allocate.
/// These count bytes allocated on this thread over whole frames (render queue included);
/// they measure no time.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class AllocationTests
{
    [Fact]
    public void Running_tweens_of_every_kind_allocates_nothing_per_frame()
    {
        using var w = new TestWorld(1f / 60f);
        float value = 0f;
        int ticks = 0;
        for (int i = 0; i < 20; i++)
        {
            var go = w.Create("Item" + i);
            var sprite = go.AddComponent<SpriteRenderer>();
            go.transform.DOMove(new Vector3(i, 1f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBack);
            go.transform.DOLocalRotate(new Vector3(0, 0, 540f), 1.3f, RotateMode.LocalAxisAdd).SetLoops(-1);
            go.transform.DOScaleX(2f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            sprite.DOFade(0f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(AnimationCurve.EaseInOut(0, 0, 1, 1));
            DOTween.To(() => value, v => value = v, 5f, 1.1f).SetLoops(-1).OnUpdate(() => ticks++);
            // A sequence counts as one active tween and its nested tweens are not counted. Each
            // item therefore adds six, and 20 items give the 120 expected below.
            DOTween.Sequence()
                .Append(go.transform.DOScaleY(0.5f, 0.3f))
                .Join(DOTween.Sequence().AppendInterval(0.2f).AppendCallback(() => ticks++).Append(DOVirtual.Float(0, 1, 0.3f, v => value = v)))
                .AppendInterval(0.1f)
                .SetLoops(-1, LoopType.Yoyo);
        }
        w.Step(30); // warm up: every tween started, every code path run once

        long bytes = AllocationMeter.LeastBytes(_ => w.Step(600));

        Assert.Equal(0, bytes);
        Assert.Equal(120, DOTween.TotalActiveTweens());
        // Proves the callbacks were running during the measurement, since idle tweens would also
        // allocate nothing.
        Assert.True(ticks > 600);
    }

    [Fact]
    public void Tweens_started_and_finished_over_and_over_reuse_their_pooled_objects()
    {
        using var w = new TestWorld(0.25f);
        var go = w.Create();
        var sprite = go.AddComponent<SpriteRenderer>();
        int completed = 0;
        // Created once outside Burst, because a new delegate per burst would be counted as an
        // allocation.
        Action onComplete = () => completed++;
        void Burst()
        {
            go.transform.DOMoveX(1f, 0.5f).SetEase(Ease.OutCubic).SetId("burst").OnComplete(onComplete);
            go.transform.DOScale(2f, 0.25f).SetDelay(0.25f);
            sprite.DOFade(0.5f, 0.5f);
            DOVirtual.DelayedCall(0.25f, onComplete);
            DOTween.Sequence().Append(go.transform.DORotate(new Vector3(0, 0, 90f), 0.25f)).AppendCallback(onComplete);
            // Three steps make 0.75 s and the longest tween, delay included, takes 0.5 s, so each
            // burst ends with nothing running and its objects free for the next.
            w.Step(3);
        }
        Burst(); // fills the pools

        // The meter may call its action more than once, so the windows are counted to work out the
        // expected total.
        int windows = 0;
        long bytes = AllocationMeter.LeastBytes(_ =>
        {
            windows++;
            for (int i = 0; i < 50; i++) Burst();
        });

        Assert.Equal(0, bytes);
        // Each burst completes three times: the move, the delayed call and the sequence's
        // callback. Two windows would give (1 + 100) · 3 = 303.
        Assert.Equal((1 + 50 * windows) * 3, completed);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }
}
