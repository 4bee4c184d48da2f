/*
 * Builds a modal name-entry card in code and reports its outcome through two callbacks. Show
 * creates the canvas, field and buttons, stores the callbacks on the component and announces that
 * the card is open. The submit, both buttons, Escape and destruction all end in Finish, which
 * takes the callbacks out of their fields before using them, so a second call finds nothing left
 * to invoke. One card at a time is tracked per thread in current.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Services.Online;

/// <summary>
/// The login card of the desktop's social stand-in: the player types the name to show and logs in, or
/// cancels. The game is paused while it shows; whichever way it goes — a button, Escape, or a scene change
/// that destroys it — the game is resumed and the answer given exactly once.
/// </summary>
public sealed class SocialLoginDialog : Behaviour
{
    public const int SortingOrder = 900;
    public const int MaxNameLength = 32;

    private Action<string?>? answer;
    private Action<bool>? onHide;
    private InputField? input;

    public InputField? nameField => input;

    // Per thread, like the world it lives in: headless games side by side each have their own card.
    [ThreadStatic] private static SocialLoginDialog? shown;
    public static SocialLoginDialog? current { get => shown; private set => shown = value; }

    public static void Show(string? suggested, Action<string?> answer, Action<bool> onHide)
    {
        // A card still open is cancelled first, so its caller gets null and its resume runs before
        // the new card pauses the game again.
        current?.Finish(null);
        var atlas = World.Current.TryGetService<SpriteAtlas>();
        var go = UIFactory.CreateCanvas("SocialLoginDialog", SortingOrder);
        DontDestroyOnLoad(go);
        var canvas = go.GetComponent<Canvas>()!;
        UIFactory.AddImage(UIFactory.Stretched("Shade", canvas), null, new Color(0f, 0f, 0f, 0.6f));
        var card = UIFactory.Create("Card", canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(600, 420));
        UIFactory.AddImage(card, atlas?.Get(SpriteNames.Panel), Color.white, ImageType.Sliced);
        var title = UIFactory.Create("Title", card, new(0, 1), new(1, 1), new(0, -60), new(-40, 70));
        UIFactory.AddText(title, Loc.Get("String_SocialLoginTitle"), 42, new Color(0.36f, 0.2f, 0.12f, 1f)).bold = true;

        var fieldRect = UIFactory.Create("Name", card, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 20), new(480, 80));
        UIFactory.AddImage(fieldRect, atlas?.Get(SpriteNames.Panel), new Color(1f, 0.97f, 0.92f, 1f), ImageType.Sliced);
        var text = UIFactory.AddText(UIFactory.Stretched("Text", fieldRect, 24, 0, 24, 0), "", 34, new Color(0.2f, 0.12f, 0.08f, 1f), TextAnchor.MiddleLeft);
        var placeholder = UIFactory.AddText(UIFactory.Stretched("Placeholder", fieldRect, 24, 0, 24, 0), Loc.Get("String_SocialNamePlaceholder"), 30, new Color(0.36f, 0.2f, 0.12f, 0.45f), TextAnchor.MiddleLeft);

        var dialog = go.AddComponent<SocialLoginDialog>();
        dialog.answer = answer;
        dialog.onHide = onHide;
        var input = fieldRect.gameObject.AddComponent<InputField>();
        input.textComponent = text;
        input.placeholder = placeholder;
        input.contentType = ContentType.Standard;
        input.characterLimit = MaxNameLength;
        input.text = suggested ?? "";
        input.onSubmit.AddListener(name => dialog.Finish(name));
        dialog.input = input;

        // The field is read when the button is pressed, not now, so the answer is what the player
        // has typed by then.
        dialog.AddButton(card, "LogIn", new(-140, -140), atlas?.Get(SpriteNames.ButtonGreen), Loc.Get("String_Connect"), () => dialog.Finish(input.text));
        dialog.AddButton(card, "Cancel", new(140, -140), atlas?.Get(SpriteNames.ButtonGreen), Loc.Get("String_SocialCancel"), () => dialog.Finish(null));
        current = dialog;
        // The argument tells whether the game may run: false as the card opens, true from Finish.
        // It is called after current is set, so a callback that looks for the open card finds this
        // one.
        onHide(false);
        input.ActivateInputField();
    }

    private void AddButton(RectTransform card, string name, Vector2 at, Sprite? sprite, string label, Action pressed)
    {
        var rect = UIFactory.Create(name, card, new(0.5f, 0.5f), new(0.5f, 0.5f), at, new(240, 96));
        // The Cancel tint is chosen by the object's name, so renaming that button would turn it
        // back to the plain sprite colour.
        UIFactory.AddImage(rect, sprite, name == "Cancel" ? new Color(0.85f, 0.55f, 0.5f, 1f) : Color.white, ImageType.Sliced);
        UIFactory.AddText(UIFactory.Stretched("Label", rect), label, 34, Color.white).bold = true;
        rect.gameObject.AddComponent<Button>().onClick.AddListener(pressed);
    }

    protected override void Update()
    {
        if (Engine.Input.Input.GetKeyDown(Engine.Input.KeyCode.Escape)) Finish(null);
    }

    /// <summary>
    /// After a normal Finish the callbacks are already cleared and this does nothing more; if the
    /// card is destroyed from elsewhere, it answers null and resumes the game.
    /// </summary>
    protected override void OnDestroy() => Finish(null);

    /// <summary>Answers once, resumes the game, and goes.</summary>
    public void Finish(string? name)
    {
        // The callbacks are copied and their fields cleared before anything is invoked, because
        // destroying the card or running a callback can lead back into Finish.
        var hide = onHide;
        var reply = answer;
        answer = null;
        onHide = null;
        // Cleared only if it is still this card: when Show replaces a card, the old one's
        // OnDestroy may run after the new one has become current and must not clear it.
        if (current == this) current = null;
        if (!isDestroyed) Destroy(gameObject);
        // Resuming comes before the answer, so the code that receives the name runs after the
        // pause has been lifted.
        hide?.Invoke(true);
        // A blank name counts as cancelling: "   " gives null, while " Ana " is passed on with its
        // spaces.
        reply?.Invoke(string.IsNullOrWhiteSpace(name) ? null : name);
    }
}
