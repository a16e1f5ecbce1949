using Simmer.Meta;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Menu.Shop;

/// <summary>The menu shop's pieces, for whoever opens it and for tests.</summary>
public sealed record MenuShop(GameObject Panel, ShopController Controller, ShopUI Tabs, ScrollRect List, ShopTabFollower Follower);
