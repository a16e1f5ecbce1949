namespace Simmer.Data;

/// <summary>The designers' catalogue asset: the records as authored and the pictures of the family being authored.</summary>
public sealed class CharactersScriptables
{
    public List<MakeUpObjectsType> MakeupObjectsList = new();
    public ObjectType ObjectType = ObjectType.None;

    /// <summary>Sprite keys, one per level of <see cref="ObjectType"/>.</summary>
    public List<string> TemporaryList = new();

    /// <summary>Turns each picture into a record of the family, its position being the level.</summary>
    public void CreateList()
    {
        for (int i = 0; i < TemporaryList.Count; i++)
            MakeupObjectsList.Add(new MakeUpObjectsType { m_type = ObjectType, m_sprite = TemporaryList[i], level = i });
        TemporaryList.Clear();
    }
}
