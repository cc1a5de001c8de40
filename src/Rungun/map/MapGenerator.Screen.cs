/*
 * Turns the grid from GenerateMap into room buttons and runs the switch between the map and the
 * room being played. CreateMapVisuals gives each cell with a positive code a RoomSlot, stored in
 * roomSlots under the same [x, y]. A slot's first tap comes back through SelectSlot and its second
 * through ShowMap, which enters the selected room if the map is open and otherwise leaves it.
 * Leaving is what makes progress: it opens the neighbouring rooms, marks finished ones and stows
 * dropped weapons. GoToTheNextLevel raises the difficulty and rebuilds grid and buttons, in that
 * order.
 */
using System.Numerics;
using Rungun.Engine;

namespace Rungun;

// The map screen: room buttons for the grid, revealing, entering and leaving rooms, and the next floor.
public sealed partial class MapGenerator
{
    public const float CELL_WIDTH = 62f, CELL_HEIGHT = 34f;
    public static readonly Color32 DimColor = new(128, 128, 128, 128);
    public static readonly Color32 ClearedColor = new(128, 128, 128, 255);

    public GameObject? map;
    public Template? roomSlot;
    public Template? icon;
    public GameObject? levelSelector;
    public GameObject? shopLayout, dealLayout;
    public Sprite? bossIcon, clearedIcon, chestIcon, shopIcon, dealIcon, padlockIcon, bloodChestIcon, shrineIcon;
    public RoomSlot? slotSelected;
    /// <summary>
    /// Same indices as rooms; a cell without a room holds null.
    /// </summary>
    public RoomSlot?[,] roomSlots = new RoomSlot?[SIZE, SIZE];
    public List<GameObject> roomVisuals = [];
    public GameController? gc;
    /// <summary>
    /// Offset of cell [0, 0]; the start cell [4, 4] lands at 190 + 62 * 4 = 438 and 72 + 34 * 4 =
    /// 208.
    /// </summary>
    public float roomOffsetX = 190f, roomOffsetY = 72f;
    /// <summary>
    /// Consumed by LeaveRoom, which turns the selected slot into CHEST_OPENED and clears the flag
    /// so that the next room left is not changed as well.
    /// </summary>
    public bool chestOpened { get; set; }
    public int nextChestRarity { get; set; }
    public string nextChestType = "";
    /// <summary>
    /// Set by the first CHEST slot that starts, which takes the "weapon" chest; later ones become
    /// "item" chests until the next floor resets it.
    /// </summary>
    public bool forcedWeaponDone;
    /// <summary>
    /// Paired by index with slotsContainingWeapons: drop i lies in the room of slot i. Add to and
    /// remove from both lists together.
    /// </summary>
    public List<GameObject> weaponDrops = [];
    public List<RoomSlot> slotsContainingWeapons = [];
    public Button? nextLevelBtn;
    public UIText? nextLevelText;
    public Color32[] mapColors = [Color32.White, Color32.White, Color32.White];
    public bool showWholeMap;

    /// <summary>
    /// Reused buffer for the tag search in LeaveRoom, emptied before each search.
    /// </summary>
    private readonly List<GameObject> found = [];

    /// <summary>Where the button of cell [x, y] sits on the map panel (from its lower-left corner).</summary>
    public Vector2 SlotPosition(int x, int y) => new(roomOffsetX + CELL_WIDTH * x, roomOffsetY + CELL_HEIGHT * y);

    protected override void Start()
    {
        gc = GameObject.Find(GameController.OBJECT_NAME)?.GetComponent<GameController>();
        // True while the map is showing. RoomSlot.Update selects a room by focus only while this
        // is set.
        MainGameController.testMode = true;
        weaponDrops = [];
        slotsContainingWeapons = [];
    }

    /// <summary>
    /// Needs a grid from GenerateMap. The old buttons and slot references go first, so without a
    /// panel or template the floor is left with no slots and no selection.
    /// </summary>
    public void CreateMapVisuals()
    {
        foreach (GameObject old in roomVisuals)
        {
            GameObject.Destroy(old);
        }
        roomVisuals = [];
        roomSlots = new RoomSlot?[rooms.GetLength(0), rooms.GetLength(1)];
        slotSelected = null;
        if (map is null || roomSlot is null)
        {
            Log.Warning("MapGenerator: no map panel or room button template");
            return;
        }
        for (int y = 0; y < rooms.GetLength(1); y++)
        {
            for (int x = 0; x < rooms.GetLength(0); x++)
            {
                int code = rooms[x, y];
                // Skips EMPTY (0) and BLOCKED (-1), the two codes that stand for no room.
                if (code <= 0)
                {
                    continue;
                }
                GameObject button = GameObject.Instantiate(roomSlot, map.Transform);
                button.Transform.LocalScale = Vector2.One;
                if (button.GetComponent<RectTransform>() is { } rect)
                {
                    // Both anchors go to the lower-left corner because SlotPosition measures from
                    // there.
                    rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                    rect.AnchoredPosition = SlotPosition(x, y);
                }
                RoomSlot rs = button.GetComponent<RoomSlot>() ?? button.AddComponent<RoomSlot>();
                rs.levelSelector = levelSelector;
                // Taken before the button is added, so the id equals its index in roomVisuals.
                rs.id = roomVisuals.Count;
                roomVisuals.Add(button);
                rs.type = RoomSlot.TypeForCode(code) ?? RoomSlot.RoomType.NORMAL_ENEMY;
                rs.mg = this;
                // Every room begins locked and hidden, and Reveal undoes both. Only the start
                // room, or all rooms under showWholeMap, are opened right here.
                rs.locked = true;
                button.SetActive(false);
                roomSlots[x, y] = rs;
                // The start room is also preselected, so a single tap on it already enters.
                if (x == START && y == START)
                {
                    MoveSelector(rs);
                    rs.locked = false;
                    button.SetActive(true);
                    slotSelected = rs;
                }
                if (showWholeMap)
                {
                    rs.locked = false;
                    button.SetActive(true);
                }
                if (code is BOSS or CHEST or SHOP or DEAL or LOCKED or BLOOD_CHEST or SHRINE)
                {
                    AddIcon(button, IconFor(code));
                }
            }
        }
        levelSelector?.Transform.SetAsLastSibling();
        slotSelected?.Focus();
    }

    private Sprite? IconFor(int code) => code switch
    {
        BOSS => bossIcon,
        CHEST => chestIcon,
        SHOP => shopIcon,
        DEAL => dealIcon,
        LOCKED => padlockIcon,
        BLOOD_CHEST => bloodChestIcon,
        SHRINE => shrineIcon,
        _ => null,
    };

    /// <summary>
    /// Adds a new mark on top of whatever the button already carries, so a beaten boss room has
    /// both its boss icon and the cleared icon.
    /// </summary>
    private void AddIcon(GameObject button, Sprite? sprite)
    {
        if (icon is null)
        {
            return;
        }
        GameObject mark = GameObject.Instantiate(icon, button.Transform);
        mark.Transform.LocalScale = Vector2.One;
        if (mark.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        if (mark.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>The first tap on a room: it becomes the selected one and the marker moves onto it.</summary>
    public void SelectSlot(RoomSlot rs)
    {
        UiKit.SelectSound();
        // RoomSlot.OnPointerClick compares itself with this field, which is why the next tap on
        // the same room enters it.
        slotSelected = rs;
        MoveSelector(rs);
    }

    private void MoveSelector(RoomSlot rs)
    {
        if (levelSelector is not null)
        {
            levelSelector.Transform.Position = rs.Transform.Position;
        }
    }

    /// <summary>Toggles between the map and the selected room.</summary>
    public void ShowMap()
    {
        if (map is null)
        {
            return;
        }
        if (map.ActiveSelf)
        {
            EnterSelectedRoom();
        }
        else
        {
            LeaveRoom();
        }
    }

    /// <summary>
    /// Runs with the map open, after RoomSlot has asked the GameController to load the level. With
    /// no slot selected the room counts as a normal enemy room.
    /// </summary>
    private void EnterSelectedRoom()
    {
        IWaveSpawner? spawner = GetComponent<IWaveSpawner>();
        RoomSlot.RoomType type = slotSelected?.type ?? RoomSlot.RoomType.NORMAL_ENEMY;
        switch (type)
        {
            case RoomSlot.RoomType.NORMAL_ENEMY:
                ResetSpawner(spawner);
                break;
            case RoomSlot.RoomType.BOSS:
                // Set before the spawner restarts, so it already holds while ResetSpawner runs.
                MainGameController.bossRoom = true;
                ResetSpawner(spawner);
                break;
            // Rooms without waves: chests, shop, deal, locked and shrine. Of these, just the shop
            // and the deal room have a layout to switch on here, and LeaveRoom switches it off
            // again.
            default:
                if (type == RoomSlot.RoomType.SHOP)
                {
                    Log.Info("shop active");
                    shopLayout?.SetActive(true);
                }
                else if (type == RoomSlot.RoomType.DEAL)
                {
                    Log.Info("deal active");
                    dealLayout?.SetActive(true);
                }
                DisableSpawner(spawner);
                break;
        }
        // ShowMap has already returned if map is null, so the null-forgiving operator holds here
        // and in LeaveRoom.
        map!.SetActive(false);
        // Stops RoomSlot.Update from changing the selection while a room is being played.
        MainGameController.testMode = false;
        GameRuntime.Current.Counters.Add("rooms_entered");
        if (GameObject.FindWithTag("Player") is { } player && gc is not null)
        {
            player.Transform.Position = gc.playerStartingPos;
        }
    }

    private void ResetSpawner(IWaveSpawner? spawner)
    {
        if (spawner is not null)
        {
            spawner.ResetSpawner();
        }
        else
        {
            // No enemy waves in this build of the level: the room is done as soon as it is entered.
            gc?.mapButton?.SetActive(true);
        }
    }

    /// <summary>
    /// With no spawner there is nothing to switch off, and the map button is shown at once, as in
    /// ResetSpawner.
    /// </summary>
    private void DisableSpawner(IWaveSpawner? spawner)
    {
        if (spawner is not null)
        {
            spawner.DisableSpawner();
        }
        else
        {
            gc?.mapButton?.SetActive(true);
        }
    }

    /// <summary>
    /// Closes the room and brings the map back, then updates the slot that was played. The player's
    /// stats are saved before the layout is removed and ClearRoom runs. Without a selected slot it
    /// stops after reopening the map, and no room is revealed or marked.
    /// </summary>
    private void LeaveRoom()
    {
        GameController.wc?.SavePlayerStats();
        gc?.RemoveLevelLayout();
        map!.SetActive(true);
        MainGameController.testMode = true;
        if (gc?.pickupRange is { } range)
        {
            range.Radius = 100f;
        }
        GameController.wc?.ClearRoom();
        if (gc?.sk is { } skill)
        {
            GameObject.Destroy(skill);
            gc.sk = null;
        }
        gc?.CloseAdPrompt();
        if (slotSelected is not { } rs)
        {
            return;
        }
        MoveSelector(rs);
        // Comes before the slot's type can change below, since a boss room is treated differently
        // when its neighbours are opened.
        EnableNeigbours(rs);
        SetColor(rs, ClearedColor);
        if (chestOpened)
        {
            rs.type = RoomSlot.RoomType.CHEST_OPENED;
            chestOpened = false;
        }
        // Visited slots ignore taps, so these four types can be played once. Chest, shop and deal
        // rooms stay unvisited and can be entered again.
        if (rs.type is RoomSlot.RoomType.NORMAL_ENEMY or RoomSlot.RoomType.BOSS or RoomSlot.RoomType.LOCKED
            or RoomSlot.RoomType.SHRINE)
        {
            rs.visited = true;
            AddIcon(rs.GameObject, clearedIcon);
            GameRuntime.Current.Counters.Add("rooms_cleared");
        }
        if (rs.type == RoomSlot.RoomType.SHOP)
        {
            shopLayout?.SetActive(false);
        }
        if (rs.type == RoomSlot.RoomType.DEAL)
        {
            dealLayout?.SetActive(false);
        }
        // Drops still lying in the room are hidden and remembered with its slot, so that
        // RestoreWeaponDrops can bring them back.
        found.Clear();
        GameObject.FindAllWithTag("Drop", found);
        foreach (GameObject drop in found)
        {
            weaponDrops.Add(drop);
            slotsContainingWeapons.Add(rs);
            drop.SetActive(false);
        }
        if (rs.type == RoomSlot.RoomType.BOSS && GameObject.FindWithTag("DeadEnemy") is { } remains)
        {
            GameObject.Destroy(remains);
        }
        // The slot is still the selected one, so taking the focus does not trigger a new selection
        // in RoomSlot.Update.
        rs.Focus();
    }

    /// <summary>Weapon drops left in a room lie there again when it is re-entered.</summary>
    public void RestoreWeaponDrops(RoomSlot rs)
    {
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the one after each removal.
        for (int i = slotsContainingWeapons.Count - 1; i >= 0; i--)
        {
            if (slotsContainingWeapons[i] != rs)
            {
                continue;
            }
            GameObject drop = weaponDrops[i];
            // A drop destroyed in the meantime is not shown, but its pair of entries is still
            // removed.
            if (!drop.IsDestroyed)
            {
                Vector3 p = drop.Transform.Position;
                drop.Transform.Position = new Vector3(p.X, p.Y, -8f);
                drop.SetActive(true);
            }
            weaponDrops.RemoveAt(i);
            slotsContainingWeapons.RemoveAt(i);
        }
    }

    /// <summary>
    /// A slot does not know its own cell, so the grid is searched for it and its four direct
    /// neighbours are opened. A slot that is not in the grid opens nothing.
    /// </summary>
    public void EnableNeigbours(RoomSlot _rs)
    {
        for (int y = 0; y < roomSlots.GetLength(1); y++)
        {
            for (int x = 0; x < roomSlots.GetLength(0); x++)
            {
                if (roomSlots[x, y] != _rs)
                {
                    continue;
                }
                // Leaving the boss room opens its neighbours, the deal room among them, only on a
                // lucky roll. The roll is 0 to 99, so a dealChance of 30 succeeds on 0 to 29, 100
                // always succeeds and 0 never does.
                if (_rs.type == RoomSlot.RoomType.BOSS && Rng.Range(0, 100) >= (gc?.dealChance ?? GameController.FULL_DEAL_CHANCE))
                {
                    return;
                }
                Reveal(x + 1, y);
                Reveal(x - 1, y);
                Reveal(x, y + 1);
                Reveal(x, y - 1);
                return;
            }
        }
    }

    /// <summary>
    /// Cells outside the grid or without a room are ignored, so callers need no bounds check. A
    /// deal room may stand on the edge: leaving one at [0, 3] asks for [-1, 3].
    /// </summary>
    private void Reveal(int x, int y)
    {
        if (x < 0 || y < 0 || x >= roomSlots.GetLength(0) || y >= roomSlots.GetLength(1) || roomSlots[x, y] is not { } rs)
        {
            return;
        }
        rs.GameObject.SetActive(true);
        rs.locked = false;
        // Repaints rooms that were already open too: a shop that was left turns to ClearedColor,
        // then back to DimColor once a room beside it is left, because it never counts as visited.
        SetColor(rs, rs.visited ? ClearedColor : DimColor);
    }

    private static void SetColor(RoomSlot rs, Color32 color)
    {
        if (rs.GetComponent<UIImage>() is { } image)
        {
            image.Color = color;
        }
    }

    /// <summary>
    /// Counterpart to GoToTheNextLevel, which disables the button and blanks its text again.
    /// </summary>
    public void EnableNextLevelBtn()
    {
        if (nextLevelBtn is not null)
        {
            nextLevelBtn.Interactable = true;
        }
        if (nextLevelText is not null)
        {
            nextLevelText.Text = "NEXT\nLEVEL";
        }
    }

    /// <summary>
    /// Order matters: the difficulty rises first because the room counts and panel colour use it,
    /// the counts grow before GenerateMap reads them, and the grid must exist before its buttons
    /// are made.
    /// </summary>
    public void GoToTheNextLevel()
    {
        if (nextLevelBtn is not null)
        {
            // Disabled first, so that another press cannot skip a floor.
            nextLevelBtn.Interactable = false;
        }
        MainGameController.difficulty += 1;
        GameRuntime.Current.Counters.Set("floor", MainGameController.difficulty);
        if (gc is not null)
        {
            gc.AdOnLevelWatched = false;
        }
        // The new difficulty is added to the running total, so growth speeds up: as difficulty
        // goes from 0 to 1 to 2, a roomsToBoss of 5 becomes 6 and then 8.
        roomsToBoss += MainGameController.difficulty;
        additionalRooms += MainGameController.difficulty;
        GameObject.Find("ShopController")?.GetComponent<IShopController>()?.ResetShop();
        GameObject.Find("DealController")?.GetComponent<IDealController>()?.ResetDeal();
        GenerateMap();
        CreateMapVisuals();
        if (map?.GetComponent<UIImage>() is { } panel && mapColors.Length > 0)
        {
            // A floor past the last colour keeps the last one.
            panel.Color = mapColors[Math.Min(MainGameController.difficulty, mapColors.Length - 1)];
        }
        // Lets one chest on the new floor be the "weapon" chest again.
        forcedWeaponDone = false;
        if (gc is not null)
        {
            // The chance left over from the last floor does not carry over.
            gc.dealChance = GameController.FULL_DEAL_CHANCE;
        }
        if (nextLevelText is not null)
        {
            nextLevelText.Text = "";
        }
        GetComponent<IAdController>()?.ShowAd();
    }
}
