using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Storage;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;

namespace Nightward.Game.Decoration;

/// <summary>
/// The scene's furniture catalogue and wall textures, and the placements saved for the current
/// stage: every record is spawned (and placed) when the holder is created.
/// </summary>
public sealed class ItemHolder : Component
{
    [ThreadStatic]
    public static ItemHolder? instance;

    /// <summary>Records of this scene, in slot order.</summary>
    [ThreadStatic]
    public static List<ItemPrefData> itemPrefsData = [];

    public List<Material> textures = [];

    /// <summary>Furniture templates; an entry's index is its template index.</summary>
    public List<SceneObject> Items = [];

    /// <summary>The stage whose records are read and written.</summary>
    public static int CurrentStage => GameManager.instance?.curentLevel ?? 0;

    PrefStore Store => World.Store;

    protected override void OnCreated()
    {
        instance = this;
        LoadItemData();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void LoadItemData()
    {
        itemPrefsData = [];
        var stage = CurrentStage;
        for (var slot = 0; ; slot++)
        {
            var record = Read(slot, stage);
            if (record.PrefabIndex == SavedKeys.ItemPrefabIndexAbsent) break;
            if (SpawnItem(record) == null) continue;
            itemPrefsData.Add(record);
        }
    }

    /// <summary>A copy of the record's template where it was placed, placed again; null (with a warning) for an unknown template.</summary>
    public SceneObject? SpawnItem(ItemPrefData record)
    {
        if (record.PrefabIndex < 0 || record.PrefabIndex >= Items.Count || Items[record.PrefabIndex] is not { } template)
        {
            Log.Warning($"ItemHolder: saved slot {record.itemDataIndex} names template {record.PrefabIndex}, which this scene does not have; it is dropped.");
            return null;
        }
        var o = World.Instantiate(template, record.position);
        o.Name = template.Name;
        o.Transform.EulerAngles = record.rotation;
        if (o.GetComponent<item>() is { } piece)
        {
            piece.prefsData = record;
            piece.PlaceItem(true);
        }
        return o;
    }

    /// <summary>Records a piece just placed and saves the stage's records.</summary>
    public void AddItemsInEnviroment(int prefabIndex, Transform placed)
    {
        var record = new ItemPrefData(CurrentStage)
        {
            PrefabIndex = prefabIndex,
            itemDataIndex = itemPrefsData.Count,
            position = placed.Position,
            rotation = placed.EulerAngles,
        };
        if (placed.Owner.GetComponent<item>() is { } piece) piece.prefsData = record;
        itemPrefsData.Add(record);
        SaveItemData();
    }

    public void RemoveItemsFromEnviroment(Transform placed)
    {
        if (placed.Owner.GetComponent<item>() is not { prefsData: { } record } piece) return;
        itemPrefsData.Remove(record);
        piece.prefsData = null;
        SaveItemData();
    }

    /// <summary>Writes the records to slots 0, 1, 2, … and an empty record after the last, which ends the list.</summary>
    public void SaveItemData()
    {
        var stage = CurrentStage;
        for (var slot = 0; slot < itemPrefsData.Count; slot++)
        {
            var record = itemPrefsData[slot];
            record.itemDataIndex = slot;
            Write(slot, stage, record.PrefabIndex, record.position, record.rotation);
        }
        Write(itemPrefsData.Count, stage, SavedKeys.ItemPrefabIndexAbsent, Vector3.Zero, Vector3.Zero);
    }

    ItemPrefData Read(int slot, int stage)
    {
        var record = new ItemPrefData(stage) { itemDataIndex = slot, PrefabIndex = Store.GetInt(SavedKeys.ItemPrefabIndex(slot, stage), SavedKeys.ItemPrefabIndexAbsent) };
        if (record.PrefabIndex == SavedKeys.ItemPrefabIndexAbsent) return record;
        record.position = ReadVector(slot, stage, SavedKeys.ItemPosition);
        record.rotation = ReadVector(slot, stage, SavedKeys.ItemRotation);
        return record;
    }

    Vector3 ReadVector(int slot, int stage, Func<int, int, char, string> key) =>
        new(Store.GetFloat(key(slot, stage, 'X')), Store.GetFloat(key(slot, stage, 'Y')), Store.GetFloat(key(slot, stage, 'Z')));

    void Write(int slot, int stage, int prefabIndex, Vector3 position, Vector3 rotation)
    {
        Store.SetInt(SavedKeys.ItemPrefabIndex(slot, stage), prefabIndex);
        WriteVector(slot, stage, SavedKeys.ItemPosition, position);
        WriteVector(slot, stage, SavedKeys.ItemRotation, rotation);
    }

    void WriteVector(int slot, int stage, Func<int, int, char, string> key, Vector3 v)
    {
        Store.SetFloat(key(slot, stage, 'X'), v.X);
        Store.SetFloat(key(slot, stage, 'Y'), v.Y);
        Store.SetFloat(key(slot, stage, 'Z'), v.Z);
    }
}
