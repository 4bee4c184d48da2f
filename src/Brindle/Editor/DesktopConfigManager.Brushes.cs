/*
 * Keeps two linked dropdowns in step with the brush in use. GenerateBrushTypesDropdown fills the
 * first and calls PickBrushTypeDropDown, which rebuilds the second from ItemsOf for the chosen
 * kind. A pick there reaches PickSecondBrushTypeDropDown, which stores it in that kind's own
 * field, and RememberedItem reads it back when the kind is chosen again. Listeners come off before
 * a list is refilled and go on after its value is set, so a rebuild is not taken for a pick.
 */
using Brindle.Engine.Rendering;
using Brindle.Game.Common;

namespace Brindle.Editor;

// The two brush lists: the kind, and the item of that kind each kind remembers for itself.
public sealed partial class DesktopConfigManager
{
    /// <summary>
    /// While this is null the item options carry no pictures.
    /// </summary>
    public SpriteAtlas? atlas;

    public void GenerateBrushTypesDropdown()
    {
        dropdownBrushType.onValueChanged.RemoveAllListeners();
        dropdownSecondBrushType.onValueChanged.RemoveAllListeners();
        dropdownBrushType.options.Clear();
        dropdownSecondBrushType.options.Clear();
        dropdownSecondBrushType.interactable = false;
        dropdownBrushType.options.AddRange(Enum.GetNames<BrushType>());
        // The option index is cast to and from BrushType, so the enum's values must run from 0
        // without gaps.
        dropdownBrushType.SetValueWithoutNotify((int)currentBrushType);
        dropdownBrushType.onValueChanged.AddListener(index => PickBrushTypeDropDown((BrushType)index));
        // The value above was set without notifying, so the second list has to be filled by a
        // direct call.
        PickBrushTypeDropDown(currentBrushType);
    }

    /// <summary>The items of a brush kind, in value order; none for the kinds that paint one thing.</summary>
    public static Enum[] ItemsOf(BrushType kind) => kind switch
    {
        BrushType.Candy => [.. Enum.GetValues<CandyType>().Cast<Enum>()],
        BrushType.Element => [.. Enum.GetValues<ElementType>().Cast<Enum>()],
        BrushType.SpecialCandy => [.. Enum.GetValues<SpecialCandyType>().Cast<Enum>()],
        BrushType.SpecialBlock => [.. Enum.GetValues<SpecialBlockType>().Cast<Enum>()],
        BrushType.Collectable => [.. Enum.GetValues<CollectableType>().Cast<Enum>()],
        _ => [],
    };

    public void PickBrushTypeDropDown(BrushType brushType)
    {
        currentBrushType = brushType;
        var list = dropdownSecondBrushType;
        list.onValueChanged.RemoveAllListeners();
        list.options.Clear();
        list.optionImages.Clear();
        var items = ItemsOf(brushType);
        list.interactable = items.Length > 0;
        foreach (var item in items)
        {
            list.options.Add(item.ToString());
            // A null is added when there is no picture, so image i still belongs to option i.
            list.optionImages.Add(atlas is not null && TilePictures.ItemSprite(item) is { } sprite ? atlas.Get(sprite) : null);
        }
        // The list opens on the item this kind remembers, so what it shows is what the brush paints.
        list.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(items, RememberedItem(brushType))));
        list.RefreshShownValue();
        if (items.Length == 0) return;
        // The handler keeps this call's items array, whose order matches the options just added.
        list.onValueChanged.AddListener(index => PickSecondBrushTypeDropDown(items[index]));
    }

    private Enum? RememberedItem(BrushType kind) => kind switch
    {
        BrushType.Candy => currentCandyType,
        BrushType.Element => currentElementType,
        BrushType.SpecialCandy => currentSpecialCandyType,
        BrushType.SpecialBlock => currentSpecialBlockType,
        BrushType.Collectable => currentCollectableType,
        _ => null,
    };

    public void PickSecondBrushTypeDropDown(Enum item)
    {
        // The item's enum type selects the field; currentBrushType is not consulted.
        switch (item)
        {
            case CandyType c: currentCandyType = c; break;
            case SpecialCandyType s: currentSpecialCandyType = s; break;
            case ElementType e: currentElementType = e; break;
            case SpecialBlockType b: currentSpecialBlockType = b; break;
            case CollectableType c: currentCollectableType = c; break;
        }
    }
}
