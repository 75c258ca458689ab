using Game.Enemies;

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
            }
            else if (BombCount < BombAmount)
            {
                if (Give(carrier, static e => e.HasBomb, static e => e.HasBomb = true))
                {
                    BombCount++;
                }
            }
            else if (WirecutterCount < WirecutterAmount)
            {
                if (Give(carrier, static e => e.HasWirecutter, static e => e.HasWirecutter = true))
                {
                    WirecutterCount++;
                }
            }
        }
    }

    /// <summary>
    /// An enemy carries at most one item of a kind, so a second one for the same enemy would be
    /// lost and its objective could never be met; it goes to the first enemy without one instead.
    /// False when the chosen carrier is gone.
    /// </summary>
    private bool Give(int carrier, Func<EnemyController, bool> has, Action<EnemyController> set)
    {
        var enemy = ecc[carrier];
        if (enemy.IsDestroyed)
        {
            return false;
        }
        if (has(enemy))
        {
            foreach (var other in ecc)
            {
                if (!other.IsDestroyed && !has(other))
                {
                    enemy = other;
                    break;
                }
            }
        }
        set(enemy);
        enemy.Backpack?.SetActive(true);
        return true;
    }
}
