namespace Simmer.Data;

// Catalogue lookups: level first, family second; linear scans, first match in catalogue order.
public sealed partial class DataManager
{
    /// <summary>The first catalogue record of that level and family, or none.</summary>
    public MakeUpObjectsType? SearchElementData(int index, ObjectType m_type)
    {
        var list = KitchenObjects;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i].Objects;
            if (o.level == index && o.m_type == m_type) return o;
        }
        return null;
    }

    /// <summary>The catalogue index of that record, or −1.</summary>
    public int SearchKitchenElement(int index, ObjectType m_type)
    {
        var list = KitchenObjects;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i].Objects;
            if (o.level == index && o.m_type == m_type) return i;
        }
        return -1;
    }

    /// <summary>Every record of the family in catalogue order. The answer is one reused list: the next call refills it.</summary>
    public List<MakeUpObjectsType> Family(ObjectType m_type)
    {
        tempList.Clear();
        foreach (var w in KitchenObjects)
            if (w.Objects.m_type == m_type) tempList.Add(w.Objects);
        return tempList;
    }

    /// <summary>The family's enumeration name when it has a family tree, otherwise "None".</summary>
    public string SearchFamilName(ObjectType m_type)
    {
        foreach (var f in familyObject)
            if (f.m_type == m_type) return m_type.ToString();
        return nameof(ObjectType.None);
    }

    /// <summary>Sale price of a sellable item, in coins.</summary>
    public int CoinValue(int level) => level + 1;

    /// <summary>Appends the authored records to the catalogue (it is not emptied first).</summary>
    public void CopyDataInEditor()
    {
        foreach (var o in characteristics.MakeupObjectsList)
            KitchenObjects.Add(new GameDataMakeUpObjects { Objects = o });
    }
}
