using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Game.Common;

namespace Brindle.Game.UI;

/// <summary>
/// "Good", "Super", "Yummy" or "Shuffle" in big lettering over the board: it pops in, rises a little and
/// fades. The effect pool takes it back after its life.
/// </summary>
public sealed class ComplimentText : Behaviour
{
    public const string Sound = "ComplimentText";
    public const float PopTime = 0.3f;
    public const float HoldTime = 0.6f;
    public const float FadeTime = 0.4f;

    public Sprite? shuffleSprite;
    public Sprite? goodSprite;
    public Sprite? superSprite;
    public Sprite? yummySprite;
    public SpriteRenderer? spriteRenderer;

    public void SetComplimentType(ComplimentType type)
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer is null) return;
        spriteRenderer.sprite = type switch
        {
            ComplimentType.Shuffle => shuffleSprite,
            ComplimentType.Good => goodSprite,
            ComplimentType.Super => superSprite,
            _ => yummySprite,
        };
        SoundManager.instance?.PlaySound(Sound);
        Animate();
    }

    private void Animate()
    {
        Tweens.Kill(transform);
        var start = transform.position;
        spriteRenderer!.color = Color.white;
        transform.localScale = new Vector3(0.2f, 0.2f, 1f);
        // Shown in every cascade, so its tweens go back for reuse; nothing keeps the sequence.
        var seq = Tweens.Sequence().SetTarget(transform).SetRecyclable();
        seq.Append(transform.DOScale(Vector3.One, PopTime).SetEase(Ease.OutBack));
        seq.AppendInterval(HoldTime);
        seq.Append(transform.DOMove(start + new Vector3(0f, 0.6f, 0f), FadeTime));
        seq.Join(Tweens.ToAlpha(spriteRenderer, PieceAnimations.SpriteColor, PieceAnimations.SetSpriteColor, 0f, FadeTime));
    }

}
