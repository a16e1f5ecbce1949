/*
 * Walks the content tables one after another and hands the sprite keys they name to a single local
 * function, together with the content file and the JSON path where each key stands. That function
 * gathers the distinct keys and, when the inputs supply a picture lookup, records a problem for a
 * key the lookup rejects. Once the last table is done, the number of distinct keys goes into the
 * report.
 */
namespace Simmer.Data;

// Every picture key the content names must have a picture.
public sealed partial class ContentCheck
{
    private void CheckPictures()
    {
        // Ordinal comparison keeps keys that differ only in case apart. A key named in five places
        // counts once here, yet a missing picture is reported at all five, each with its own path.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        void Key(string file, string at, string key, bool optional = false)
        {
            // Only an optional key may be left empty, and it is then neither counted nor looked
            // up. An empty required key goes on to the lookup like any other.
            if (optional && key.Length == 0) return;
            // Counted before the lookup, so the total includes keys without a picture and is the
            // same when no lookup is supplied.
            keys.Add(key);
            if (_inputs.HasPicture is { } has && !has(key)) Problem(file, at, $"no picture '{key}'");
        }

        var list = _content.Catalogue.KitchenObjects;
        for (int i = 0; i < list.Count; i++) Key(DesignContent.CatalogueFile, $"$.KitchenObjects[{i}].Objects.m_sprite", list[i].Objects.m_sprite);

        var levels = _content.InitialSave.targets;
        for (int l = 0; l < levels.Count; l++)
            for (int c = 0; c < levels[l].targets.Count; c++)
            {
                var card = levels[l].targets[c];
                Key(DesignContent.InitialSaveFile, $"$.targets[{l}].targets[{c}].character", card.character);
                // The sprite of an asked item may be blank because the picture shown comes from
                // the catalogue; the card's character has no such fallback and is required.
                for (int k = 0; k < card.target.Length; k++)
                    Key(DesignContent.InitialSaveFile, $"$.targets[{l}].targets[{c}].target[{k}].m_sprite", card.target[k].m_sprite, optional: true);
            }

        var tasks = _content.Renovation.Objectives;
        for (int i = 0; i < tasks.Count; i++) Key(DesignContent.RenovationFile, $"$.Objectives[{i}].DisplaySpriteIcon", tasks[i].DisplaySpriteIcon);

        var select = _content.LevelSelect.m_levels;
        for (int i = 0; i < select.Count; i++)
            for (int g = 0; g < select[i].m_targets.Count; g++)
                Key(DesignContent.LevelSelectFile, $"$.m_levels[{i}].m_targets[{g}].Icon", select[i].m_targets[g].Icon);

        var orders = _content.SideOrders.targets;
        for (int i = 0; i < orders.Count; i++)
            for (int g = 0; g < orders[i].targets.Count; g++)
                Key(DesignContent.SideOrdersFile, $"$.targets[{i}].targets[{g}].targetSprite", orders[i].targets[g].targetSprite);

        var side = _content.SideLevels.makeUpLevelData;
        for (int i = 0; i < side.Count; i++)
            for (int k = 0; k < side[i].objectives.Count; k++)
                Key(DesignContent.SideLevelsFile, $"$.makeUpLevelData[{i}].objectives[{k}].m_sprite", side[i].objectives[k].m_sprite, optional: true);

        var boxes = _content.DataObject.Boxes;
        for (int i = 0; i < boxes.Count; i++) Key(DesignContent.DataObjectFile, $"$.Boxes[{i}]", boxes[i]);

        // Names and lists are paired by position: index 2 joins "gems" with Shop.gems. Reorder
        // both together, or a problem will point at the wrong section.
        string[] sections = ["items", "coins", "gems", "energy"];
        var shop = new[] { _content.Shop.items, _content.Shop.coins, _content.Shop.gems, _content.Shop.energy };
        for (int s = 0; s < shop.Length; s++)
            for (int i = 0; i < shop[s].Count; i++) Key(DesignContent.ShopFile, $"$.{sections[s]}[{i}].icon", shop[s][i].icon);

        var story = _content.Story;
        foreach (var slot in StoryContent.Slots)
        {
            // Relies on Character returning an entry for every name in Slots; a null would throw
            // on the next line.
            var who = story.Character(slot)!;
            for (int e = 0; e < who.Expression.Count; e++) Key(DesignContent.StoryFile, $"$.{slot}.Expression[{e}]", who.Expression[e]);
        }
        for (int c = 0; c < story.storyConversations.Count; c++)
            for (int d = 0; d < story.storyConversations[c].storyDialogs.Count; d++)
            {
                var x = story.storyConversations[c].storyDialogs[d];
                string at = $"$.storyConversations[{c}].storyDialogs[{d}]";
                Key(DesignContent.StoryFile, at + ".characterLeft.sprite", x.characterLeft.sprite);
                Key(DesignContent.StoryFile, at + ".characterRight.sprite", x.characterRight.sprite);
            }

        var cafe = _content.Restaurant;
        const string cafeFile = DesignContent.RestaurantFile;
        for (int i = 0; i < cafe.layers.Count; i++) Key(cafeFile, $"$.layers[{i}].picture", cafe.layers[i].picture);
        for (int k = 0; k < cafe.steps.Count; k++)
        {
            Key(cafeFile, $"$.steps[{k}].old.picture", cafe.steps[k].old.picture);
            for (int v = 0; v < cafe.steps[k].variants.Count; v++) Key(cafeFile, $"$.steps[{k}].variants[{v}]", cafe.steps[k].variants[v]);
        }
        for (int i = 0; i < cafe.ambient.idlers.Count; i++) Key(cafeFile, $"$.ambient.idlers[{i}].picture", cafe.ambient.idlers[i].picture);

        _report.Pictures = keys.Count;
    }
}
