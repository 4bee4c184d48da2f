using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;

namespace Brindle.Game.UI.Map;

// Scrolling: a drag moves the map with the pointer and leaves it gliding on; the wheel and the keys
// glide it by a fixed distance; both stop at the map's two ends. Distances are screen pixels, y up.
public sealed partial class LevelMapDisplayer
{
    /// <summary>A press that travels less than this is a tap on a button, not a drag.</summary>
    public const float TapSlop = 8f;
    /// <summary>One wheel notch, in screen pixels.</summary>
    public const float WheelStep = 150f;
    /// <summary>Page Up / Page Down: most of a screen, so the player keeps a little of what they saw.</summary>
    public const float PageFraction = 0.8f;
    /// <summary>How quickly a glide closes on its target, per second.</summary>
    public const float GlideRate = 10f;

    private bool pressed;
    private Vector2 pressPosition;
    private Vector2 lastPointer;
    private float glide;
    private float stillTime;

    /// <summary>A pointer held still this long before release leaves no flick behind.</summary>
    public const float FlickHold = 0.05f;

    /// <summary>The distance the wheel or the keys still have to scroll.</summary>
    public float pendingGlide => glide;

    protected override void Update()
    {
        if (!control || mapCamera is null) return;
        var popupOpen = PopupManager.instance is { PopupOpened: true };
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0) && !popupOpen && !EventSystem.current.pointerConsumed)
        {
            pressed = true;
            pressPosition = pointer;
            lastPointer = pointer;
        }
        if (pressed && Input.GetMouseButton(0))
        {
            if (!drag && Vector2.Distance(pointer, pressPosition) >= TapSlop) BeginDrag();
            if (drag) Dragged(pointer);
            lastPointer = pointer;
        }
        if (pressed && !Input.GetMouseButton(0))
        {
            pressed = false;
            if (drag) drag = false;
            else if (!popupOpen) Tap(pointer);
        }
        if (popupOpen) return;
        var wheel = Input.mouseScrollDelta.Y;
        // A notch up shows what lies above: the map moves down.
        if (wheel != 0f) Glide(-wheel * WheelStep);
        if (Input.GetKeyDown(KeyCode.PageUp)) Glide(-Screen.height * PageFraction);
        if (Input.GetKeyDown(KeyCode.PageDown)) Glide(Screen.height * PageFraction);
        if (Input.GetKeyDown(KeyCode.UpArrow)) Glide(-WheelStep);
        if (Input.GetKeyDown(KeyCode.DownArrow)) Glide(WheelStep);
        if (Input.GetKeyDown(KeyCode.Home)) GlideToLevel(Orvel.LevelButton.CurrentLevel());
    }

    /// <summary>A press that did not travel: the map button under it, if any, takes the tap.</summary>
    private void Tap(Vector2 screen)
    {
        if (mapCamera is null) return;
        var world = mapCamera.ScreenToWorldPoint(screen);
        var hit = Physics2D.OverlapPoint(world, 1 << MapLayer);
        var button = hit?.gameObject.GetComponent<IMapButton>() ?? hit?.gameObject.GetComponentInParent<IMapButton>();
        button?.OnClick();
    }

    private void BeginDrag()
    {
        drag = true;
        stillTime = 0f;
        inertion = Vector2.Zero;
        glide = 0f;
    }

    private void Dragged(Vector2 pointer)
    {
        var d = pointer - lastPointer;
        var delta = new Vector2(0f, -d.Y);
        var dt = Math.Max(Time.unscaledDeltaTime, 1e-4f);
        if (delta == Vector2.Zero)
        {
            stillTime += dt;
            if (stillTime >= FlickHold) inertion = Vector2.Zero;
        }
        else
        {
            stillTime = 0f;
            // A little smoothing, so one uneven frame at release does not decide the flick.
            inertion = Vector2.Lerp(inertion, delta / dt, 0.6f);
        }
        Move(delta, false);
    }

    /// <summary>Adds a glide of <paramref name="pixels"/> (positive moves the map up, showing what lies below).</summary>
    public void Glide(float pixels)
    {
        inertion = Vector2.Zero;
        glide += pixels;
    }

    /// <summary>Glides until the level's slot is at the middle of the screen, as far as the ends allow.</summary>
    public void GlideToLevel(int level)
    {
        if (mapCamera is null) return;
        if (SlotOf(level) is { } slot)
        {
            glide = 0f;
            Glide(Screen.height * 0.5f - ScreenHeight(slot.position));
            return;
        }
        if (WorldYOfLevel(level) is { } y)
        {
            var unitsPerPixel = 2f * mapCamera.orthographicSize / Screen.height;
            glide = 0f;
            Glide((mapCamera.transform.position.Y - y) / unitsPerPixel);
        }
    }

    protected override void LateUpdate()
    {
        if (mapCamera is null) return;
        if (locationsList.Count == 0) Recreate();
        if (!control || drag) return;
        var dt = Time.unscaledDeltaTime;
        if (inertion != Vector2.Zero)
        {
            Move(CapToSegment(inertion * dt), false);
            var speed = inertion.Length();
            var slower = speed - friction * dt;
            inertion = slower <= 0f ? Vector2.Zero : inertion * (slower / speed);
        }
        if (glide != 0f)
        {
            var step = MathF.Abs(glide) < 0.5f ? glide : glide * (1f - MathF.Exp(-GlideRate * dt));
            glide -= step;
            Move(CapToSegment(new Vector2(0f, step)), false);
        }
    }

    /// <summary>One frame never carries the map further than a segment, so none is skipped over.</summary>
    private Vector2 CapToSegment(Vector2 step)
    {
        var limit = SegmentPixels();
        var length = step.Length();
        return length > limit && length > 0f ? step * (limit / length) : step;
    }

    private float SegmentPixels()
    {
        var height = float.MaxValue;
        if (assistant is not null)
            foreach (var t in assistant.locationTemplates) height = Math.Min(height, t.height);
        if (height == float.MaxValue || mapCamera is null) return Screen.height;
        return height * Screen.height / (2f * mapCamera.orthographicSize);
    }

    /// <summary>Moves the map by a screen distance (or a world distance when <paramref name="absolute"/>), within its ends.</summary>
    public void Move(Vector2 delta, bool absolute)
    {
        if (mapCamera is null || assistant is null) return;
        var pixelsPerUnit = Screen.height / (2f * mapCamera.orthographicSize);
        if (absolute) delta *= pixelsPerUnit;
        if (delta.LengthSquared() < 1e-10f) return;
        if (locationsList.TryGetValue(0, out var first) && !first.isDestroyed)
        {
            var bottom = ScreenHeight(first.previousLocationConnector.position);
            if (bottom + delta.Y >= 0f)
            {
                delta.Y = -bottom;
                StopScrolling();
            }
        }
        if (locationsList.TryGetValue(assistant.GetLocationCount() - 1, out var last) && !last.isDestroyed)
        {
            var top = ScreenHeight(last.nextLocationConnector.position);
            if (top + delta.Y <= Screen.height)
            {
                delta.Y = Screen.height - top;
                StopScrolling();
            }
        }
        var cam = mapCamera.transform.position;
        var range = camSizeMax <= 0f ? 0f : (camSizeMax - mapCamera.orthographicSize) * assistant.mapSize / (camSizeMax * 200f);
        var x = Math.Clamp(cam.X - delta.X / pixelsPerUnit, -range, range);
        mapCamera.transform.position = new Vector3(x, cam.Y - delta.Y / pixelsPerUnit, cam.Z);
        CopyLive();
        foreach (var location in liveCopy) location.OnPositionChanged();
    }

    private void StopScrolling()
    {
        inertion = Vector2.Zero;
        glide = 0f;
    }

    /// <summary>Every segment scrolled away at once (a stall, a jump): the one under the camera comes back.</summary>
    private void Recreate()
    {
        if (assistant is null || mapCamera is null || assistant.GetLocationCount() == 0) return;
        var y = mapCamera.transform.position.Y;
        var order = OrderAt(y);
        var location = Take(order);
        if (location is null) return;
        location.transform.localPosition = new Vector3(0f, BottomOf(order), 0f);
        UpdateWaypoints();
        UpdateLine();
    }

    /// <summary>Where a location's bottom lies on the map, counted from the first one placed.</summary>
    public float BottomOf(int order)
    {
        if (assistant is null || originOrder < 0) return 0f;
        var y = 0f;
        for (var k = originOrder; k < order; k++) y += assistant.locationTemplates[k].height;
        for (var k = order; k < originOrder; k++) y -= assistant.locationTemplates[k].height;
        return y;
    }

    /// <summary>The location that spans world height <paramref name="y"/>, or the nearest end.</summary>
    public int OrderAt(float y)
    {
        var count = assistant?.GetLocationCount() ?? 0;
        for (var o = 0; o < count; o++)
            if (y < BottomOf(o) + assistant!.locationTemplates[o].height) return o;
        return Math.Max(0, count - 1);
    }

    /// <summary>The world height of a level's slot, whether or not its segment is live.</summary>
    public float? WorldYOfLevel(int level)
    {
        if (assistant?.InfoForLevel(level) is not { } info) return null;
        var slots = assistant.locationTemplates[info.order].slots;
        var i = Math.Clamp(level - info.firstLevel, 0, slots.Length - 1);
        return slots.Length == 0 ? null : BottomOf(info.order) + slots[i].Y;
    }
}
