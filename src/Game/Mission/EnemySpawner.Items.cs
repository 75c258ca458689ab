using Game.Enemies;
using Game.Progress;

namespace Game.Mission;

public sealed partial class EnemySpawner
{
    public int keyCount;
    public int BombCount;
    public int WirecutterCount;

    /// <summary>Enemies eligible to carry items, in scene order.</summary>
    public List<EnemyController> ecc = new();

    /// <summary>
    /// Keys go to the first enemies, then bombs, then wire cutters; when items outnumber the
    /// carriers the surplus goes back to earlier ones. Snipers never carry anything.
    /// </summary>
    public void AssignItems()
    {
        var enemies = new List<EnemyController>();
        World.FindObjectsOfType(enemies);
        foreach (var enemy in enemies)
        {
            if (enemy._type != EnemyController.Type.Sniper)
            {
                ecc.Add(enemy);
            }
        }
        int n = ecc.Count;
        if (n == 0)
        {
            if (allItems > 0)
            {
                Log.Warning($"{allItems} objective items and no enemy to carry them");
            }
            return;
        }
        for (int i = 0; i < allItems; i++)
        {
            int carrier = i < n ? i : Math.Max(0, n - (allItems - i) - 1);
            if (keyCount < keyAmount)
            {
                if (Give(carrier, static e => e.HasKey, static e => e.HasKey = true))
                {
                    keyCount++;
                }
                else
                {
                    keyAmount = keyCount;
                }
            }
            else if (BombCount < BombAmount)
            {
                if (Give(carrier, static e => e.HasBomb, static e => e.HasBomb = true))
                {
                    BombCount++;
                }
                else
                {
                    BombAmount = BombCount;
                }
            }
            else if (WirecutterCount < WirecutterAmount)
            {
                if (Give(carrier, static e => e.HasWirecutter, static e => e.HasWirecutter = true))
                {
                    WirecutterCount++;
                }
                else
                {
                    WirecutterAmount = WirecutterCount;
                }
            }
        }
        ShowItemCounters();
    }

    /// <summary>
    /// An enemy carries at most one item of a kind, so a second one for the same enemy would not
    /// exist; it goes to the first enemy without one instead. False when every enemy still in
    /// the scene already carries that kind: the item is not made at all.
    /// </summary>
    private bool Give(int carrier, Func<EnemyController, bool> has, Action<EnemyController> set)
    {
        var enemy = ecc[carrier];
        if (enemy.IsDestroyed || has(enemy))
        {
            enemy = ecc.Find(other => !other.IsDestroyed && !has(other));
            if (enemy == null)
            {
                return false;
            }
        }
        set(enemy);
        enemy.Backpack?.SetActive(true);
        return true;
    }

    /// <summary>
    /// A kind no enemy could take more of has lowered its total to what is carried, so the HUD
    /// never asks for an item that does not exist.
    /// </summary>
    private void ShowItemCounters()
    {
        int wanted = allItems;
        allItems = keyAmount + BombAmount + WirecutterAmount;
        if (allItems == wanted)
        {
            return;
        }
        Log.Warning($"mission {GlobalVar.MissionNumber}: {wanted} objective items for {ecc.Count} carriers; {allItems} handed out");
        ShowCounter(Key, FoundKey, keyAmount);
        ShowCounter(Bomb, FoundBomb, BombAmount);
        ShowCounter(Wirecutter, FoundWirecutter, WirecutterAmount);
    }
}
