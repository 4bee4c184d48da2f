/*
 * Changes the parsed tree in the shared field root, one random change for each call of MutateTree.
 * PickSlot chooses a place, and the drawn case edits it through Get, Set and Delete or through a
 * helper for properties, kinds or arrays; about a third of the draws go to MutateRecord instead. A
 * slot names a place by parent and key or index, so it holds good only until that parent changes.
 * A node may have one parent at a time, which is why the code detaches or clones nodes before it
 * places them. Step receives the path and the new value as text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brindle.Tests.Fuzzing;

/// <summary>Changes to the JSON tree: the file stays JSON, its content turns hostile or merely odd.</summary>
internal sealed partial class LevelMutator
{
    /// <summary>A place in the tree: a property of an object, an element of an array, or the root.</summary>
    private readonly record struct Slot(JsonNode? parent, string? key, int index)
    {
        /// <summary>
        /// The root has no parent and is always "$"; otherwise the path is the parent's own path
        /// plus the key or index.
        /// </summary>
        public string path => parent switch
        {
            null => "$",
            JsonObject => $"{parent.GetPath()}.{key}",
            _ => $"{parent.GetPath()}[{index}]",
        };
    }

    /// <summary>
    /// The serializer stops at a depth of 64 by default, while MutateTree can nest a value 5,000
    /// deep, and Show must still be able to print it.
    /// </summary>
    private static readonly JsonSerializerOptions Deep = new() { MaxDepth = 100_000 };

    private void MutateTree()
    {
        var slot = PickSlot();
        var before = Get(slot);
        // Taken before the change, while the slot still describes the place.
        var where = slot.path;
        switch (Next(20))
        {
            case 0:
            case 1:
                Step($"delete {where}");
                Delete(slot);
                break;
            case 2:
                DuplicateProperty(slot);
                break;
            case 3:
                RenameProperty(slot);
                break;
            case 4:
                AddProperty(slot);
                break;
            case 5:
                Swap(slot);
                break;
            case 6:
            case 7:
                var value = FuzzValues.Value(random, root);
                Step($"retype {where} to {Show(value)}");
                Set(slot, value);
                break;
            case 8:
                var token = Next(3) == 0 ? Pick(FuzzValues.RawTokens) : null;
                // The tree cannot hold a token that is not JSON, so a placeholder node takes its
                // position while the step names the real token.
                var number = token is null ? FuzzValues.Number(random) : Placeholder(token);
                Step($"number {where} to {token ?? Show(number)}");
                Set(slot, number);
                break;
            case 9:
                var name = FuzzValues.EnumLike(random);
                Step($"name {where} to \"{name}\"");
                Set(slot, JsonValue.Create(name));
                break;
            case 10:
                // Uses the node at the slot when it is an object, and otherwise any object in the
                // tree, so that the draw is seldom wasted. Case 11 does the same for arrays.
                ChangeKind(before as JsonObject ?? AnyObject());
                break;
            case 11:
                MutateArray(before as JsonArray ?? AnyArray());
                break;
            case 12:
                // The values from 62 to 65 sit around the serializer's default depth limit of 64.
                // The place itself may already be some levels down, which adds to the depth that
                // counts.
                var depth = Pick([2, 10, 62, 63, 64, 65, 100, 1000, 5000]);
                Step($"nest {where} {depth} deep");
                Set(slot, FuzzValues.Nested(random, depth));
                break;
            default:
                MutateRecord();
                break;
        }
    }

    private Slot PickSlot()
    {
        // Cells outnumber everything else; a third of the time a top-level member is chosen instead.
        if (Next(3) == 0 && root is JsonObject top && top.Count > 0)
            return new Slot(top, top.GetAt(Next(top.Count)).Key, 0);
        // The root is a slot too, so the list is never empty, even when the root is null.
        var slots = new List<Slot> { new(null, null, 0) };
        if (root is not null) CollectSlots(root, slots);
        return slots[Next(slots.Count)];
    }

    private static void CollectSlots(JsonNode node, List<Slot> slots)
    {
        if (node is JsonObject o)
        {
            foreach (var (key, child) in o)
            {
                // The slot is added before its value is looked at, so a null member can be chosen
                // and replaced as well.
                slots.Add(new Slot(o, key, 0));
                if (child is not null) CollectSlots(child, slots);
            }
        }
        else if (node is JsonArray a)
        {
            for (var i = 0; i < a.Count; i++)
            {
                slots.Add(new Slot(a, null, i));
                if (a[i] is { } child) CollectSlots(child, slots);
            }
        }
    }

    private JsonNode? Get(Slot slot) => slot.parent switch
    {
        JsonObject o => o[slot.key!],
        JsonArray a => a[slot.index],
        _ => root,
    };

    private void Set(Slot slot, JsonNode? value)
    {
        switch (slot.parent)
        {
            case JsonObject o: o[slot.key!] = value; break;
            case JsonArray a: a[slot.index] = value; break;
            default: root = value; break;
        }
    }

    private void Delete(Slot slot)
    {
        switch (slot.parent)
        {
            case JsonObject o: o.Remove(slot.key!); break;
            case JsonArray a: a.RemoveAt(slot.index); break;
            default: root = null; break;
        }
    }

    private void DuplicateProperty(Slot slot)
    {
        // The slot's own key is not used: any property of its parent may be repeated. The empty
        // object stands in when the tree has none, and the count test then ends the call.
        if (slot.parent is not JsonObject o) o = AnyObject() ?? new JsonObject();
        if (o.Count == 0) return;
        var (key, value) = o.GetAt(Next(o.Count));
        var copy = Next(2) == 0 ? value?.DeepClone() : FuzzValues.Value(random, root);
        Step($"repeat {o.GetPath()}.{key} as {Show(copy)}");
        // A JsonObject holds each name once, and writing under the same key would replace the
        // first value, so the copy goes in under a placeholder key.
        o[PlaceholderKey(key)] = copy;
    }

    private void RenameProperty(Slot slot)
    {
        if (slot.parent is not JsonObject o || slot.key is not { } key) return;
        // For "width" the four results are "WIDTH", "width ", "idth" and "$width". A key of one
        // character becomes the empty name.
        var renamed = Next(4) switch
        {
            0 => key.ToUpperInvariant(),
            1 => key + " ",
            2 => key.Length > 1 ? key[1..] : "",
            _ => "$" + key,
        };
        // Also stops a rename that changes nothing, such as the upper case of a key that is
        // already upper case, and keeps another property from being overwritten.
        if (o.ContainsKey(renamed)) return;
        Step($"rename {o.GetPath()}.{key} to \"{renamed}\"");
        var value = o[key];
        // The value must leave its old name before it can take the new one. The renamed property
        // therefore ends up last in the object.
        o.Remove(key);
        o[renamed] = value;
    }

    private void AddProperty(Slot slot)
    {
        var o = slot.parent as JsonObject ?? AnyObject();
        if (o is null) return;
        var key = Pick(FuzzValues.Keys);
        var value = key.StartsWith('$') && Next(2) == 0 ? JsonValue.Create(Pick(FuzzValues.KindNames)) : FuzzValues.Value(random, root);
        Step($"add {o.GetPath()}.\"{key}\" = {Show(value)}");
        // A name already present is not overwritten; the new value is added as a second property
        // of that name through a placeholder key.
        o[o.ContainsKey(key) ? PlaceholderKey(key) : key] = value;
    }

    private void Swap(Slot slot)
    {
        switch (slot.parent)
        {
            case JsonObject o when o.Count > 1:
                var i = Next(o.Count);
                // Never equal to i: with 4 members and i = 3, the sum is 4, 5 or 6, and modulo 4
                // that is 0, 1 or 2. The case guard keeps Count above 1, so there is always
                // another member.
                var j = (i + 1 + Next(o.Count - 1)) % o.Count;
                var (ki, vi) = (o.GetAt(i).Key, o.GetAt(i).Value);
                var (kj, vj) = (o.GetAt(j).Key, o.GetAt(j).Value);
                if (Next(2) == 0)
                {
                    Step($"swap the values of {o.GetPath()}.{ki} and .{kj}");
                    // Both values are detached first, because assigning a node that still has a
                    // parent throws.
                    o[ki] = null;
                    o[kj] = null;
                    o[ki] = vj;
                    o[kj] = vi;
                }
                else
                {
                    // Order only: "$type" first, ids last, and so on.
                    var front = Next(2) == 0;
                    Step($"move {o.GetPath()}.{ki} to the {(front ? "front" : "back")}");
                    o.Remove(ki);
                    if (front) o.Insert(0, ki, vi);
                    else o[ki] = vi;
                }
                break;
            case JsonArray a when a.Count > 1:
                var x = Next(a.Count);
                var y = (x + 1 + Next(a.Count - 1)) % a.Count;
                Step($"swap {a.GetPath()}[{x}] and [{y}]");
                var (ex, ey) = (a[x], a[y]);
                a[x] = null;
                a[y] = null;
                a[x] = ey;
                a[y] = ex;
                break;
        }
    }

    private void ChangeKind(JsonObject? o)
    {
        if (o is null) return;
        switch (Next(5))
        {
            case 0:
                Step($"drop {o.GetPath()}.$type");
                o.Remove("$type");
                break;
            case 1:
                var wrong = Pick(FuzzValues.WrongKindNames);
                Step($"kind {o.GetPath()} to \"{wrong}\"");
                o["$type"] = wrong;
                break;
            case 2:
                var kind = Pick(FuzzValues.KindNames);
                Step($"kind {o.GetPath()} to {kind}");
                o["$type"] = kind;
                break;
            case 3:
                var meta = Pick(["$id", "$ref", "$values", "$version", "$content"]);
                var value = Next(2) == 0 ? JsonValue.Create("1") : FuzzValues.Value(random, null);
                Step($"add {o.GetPath()}.{meta} = {Show(value)}");
                // Insert throws on a key that exists. Removing it first also lets the position be
                // drawn from the count that is left.
                if (o.ContainsKey(meta)) o.Remove(meta);
                o.Insert(Next(o.Count + 1), meta, value);
                break;
            default:
                // A kind of the wrong JSON type: a number, or an array around a name that would be
                // right on its own.
                var other = Next(2) == 0 ? JsonValue.Create(Next(10)) : (JsonNode)new JsonArray(Pick(FuzzValues.KindNames));
                Step($"kind {o.GetPath()} to {Show(other)}");
                o["$type"] = other;
                break;
        }
    }

    private void MutateArray(JsonArray? a)
    {
        if (a is null) return;
        switch (Next(6))
        {
            case 0:
                Step($"empty {a.GetPath()}");
                a.Clear();
                break;
            case 1:
                // Below the present count, so an array with elements always loses at least one.
                var keep = a.Count == 0 ? 0 : Next(a.Count);
                Step($"cut {a.GetPath()} to {keep}");
                while (a.Count > keep) a.RemoveAt(a.Count - 1);
                break;
            case 2:
                Step($"append null to {a.GetPath()}");
                a.Add(null);
                break;
            case 3:
                var model = a.Count > 0 ? a[Next(a.Count)] : FuzzValues.Value(random, null);
                // No more copies than fit the largest text, or a deep nest copied 20,000 times fills the machine.
                var fits = (int)(MaxText / Math.Max(1, Size(model, MaxText)));
                // An array is never cut here: a target below its count adds nothing. With 81
                // elements and room for 300, a draw of 5000 gives min(5000, max(81, 300)) = 300.
                var size = Math.Min(Pick([100, 1000, 5000, 20_000]), Math.Max(a.Count, fits));
                Step($"grow {a.GetPath()} to {size}");
                while (a.Count < size) a.Add(model?.DeepClone());
                break;
            case 4:
                Step($"reverse {a.GetPath()}");
                var items = new List<JsonNode?>();
                while (a.Count > 0)
                {
                    // Taking from the end both detaches each element, so that it can be added
                    // again, and puts the list in reverse order.
                    items.Add(a[^1]);
                    a.RemoveAt(a.Count - 1);
                }
                foreach (var item in items) a.Add(item);
                break;
            default:
                var value = FuzzValues.Value(random, root);
                var at = Next(a.Count + 1);
                Step($"insert {Show(value)} into {a.GetPath()} at {at}");
                a.Insert(at, value);
                break;
        }
    }

    private JsonObject? AnyObject()
    {
        var nodes = new List<JsonObject>();
        foreach (var slot in AllSlots())
            if (Get(slot) is JsonObject o) nodes.Add(o);
        // The slots cover what lies below the root, so the root object is added by itself. The
        // result is null when the tree has no object at all.
        if (root is JsonObject top) nodes.Add(top);
        return nodes.Count == 0 ? null : nodes[Next(nodes.Count)];
    }

    private JsonArray? AnyArray()
    {
        var nodes = new List<JsonArray>();
        foreach (var slot in AllSlots())
            if (Get(slot) is JsonArray a) nodes.Add(a);
        return nodes.Count == 0 ? null : nodes[Next(nodes.Count)];
    }

    private List<Slot> AllSlots()
    {
        var slots = new List<Slot>();
        if (root is not null) CollectSlots(root, slots);
        return slots;
    }

    private static string Show(JsonNode? value)
    {
        var text = value is null ? "null" : value.ToJsonString(Deep);
        // Keeps the step's description short: longer text is cut to 57 characters and an ellipsis.
        return text.Length <= 60 ? text : text[..57] + "…";
    }
}
