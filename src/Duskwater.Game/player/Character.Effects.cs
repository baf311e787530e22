/*
 * Turns a scene's effect text into changes of the character, the inventory, achievements and
 * saves. The keyed ApplyEffects decides whether a scene counts, the text overload splits it into
 * tokens, and ApplyEffect carries out one token. Most numeric effects change a field and then push
 * the new value to the status display. Bullet changes spill between gun and pouches in LoseBullets
 * and GainBullets, and UseBullets(0) then settles and shows them.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

public sealed partial class Character
{
    /// <summary>Applies a scene's effects once per scene key; the first scene after a start applies none.</summary>
    public void ApplyEffects(string sceneKey, string effects)
    {
        if (string.IsNullOrEmpty(sceneKey)) return;
        // An empty key marks a fresh start, so this scene is only recorded. ResetForNewRun brings
        // that state back.
        if (LastEffectSceneKey.Length == 0)
        {
            LastEffectSceneKey = sceneKey;
            return;
        }
        // Only the latest key is remembered: scenes A, B, A apply A's effects again on the return.
        if (sceneKey == LastEffectSceneKey) return;
        ApplyEffects(effects);
        LastEffectSceneKey = sceneKey;
    }

    /// <summary>
    /// Tokens are separated by "|" and their parts by "_": "hp_loss_10|item_get_10004" becomes two
    /// calls, the second without a count. Tokens with fewer than three parts are skipped, and parts
    /// after the fourth are ignored.
    /// </summary>
    public void ApplyEffects(string effects)
    {
        var text = (effects ?? "").Trim().Replace(" ", "");
        if (text.Length == 0) return;
        foreach (var token in text.Split('|'))
        {
            var parts = token.Split('_');
            if (parts.Length < 3) continue;
            ApplyEffect(parts[0], parts[1], parts[2], parts.Length > 3 ? parts[3] : null);
        }
    }

    /// <summary>
    /// An unreadable number returns from this one token; the caller goes on with the next.
    /// </summary>
    private void ApplyEffect(string kind, string op, string value, string? count)
    {
        switch (kind)
        {
            case "hp":
                if (!TextNumber.TryDouble(value, out var hp)) return;
                if (op == "loss")
                {
                    Health -= hp;
                    Game.PlayerDamage.Play("DamageAnim", restart: true);
                    Game.Device.UseVibrate();
                }
                else if (op == "get")
                {
                    // A gain stops at MaxHealth, while a loss has no floor here.
                    Health = Math.Min(Health + hp, MaxHealth);
                }
                Game.Status.SetHealth((float)Health);
                break;
            case "maxhp":
                if (!TextNumber.TryDouble(value, out var mh)) return;
                // Maximum health stays within 50 to 100 here: 60 less 20 gives 50, and 90 plus 20
                // gives 100.
                if (op == "loss") MaxHealth = Math.Max(50, MaxHealth - mh);
                else if (op == "get") MaxHealth = Math.Min(100, MaxHealth + mh);
                Game.Status.SetMaxHealth((int)Math.Round(MaxHealth, MidpointRounding.AwayFromZero));
                break;
            case "money":
                if (!TextNumber.TryInt(value, out var money)) return;
                if (op == "loss") Money = Math.Max(0, Money - money);
                else if (op == "get") Money += money;
                Game.Status.SetMoney(Money);
                break;
            case "sync":
                if (!TextNumber.TryFloat(value, out var sync)) return;
                // Sync is held between 0 and 99, so 95 plus 10 gives 99.
                if (op == "get") Sync = Sync + sync >= 99 ? 99 : Sync + sync;
                else if (op == "loss") Sync = Sync - sync <= 0 ? 0 : Sync - sync;
                Game.Status.SetSync(Sync);
                break;
            case "bullet":
                if (!TextNumber.TryInt(value, out var n)) return;
                if (op == "loss") LoseBullets(n);
                else if (op == "get") GainBullets(n);
                else return;
                // Using zero bullets refills an emptied gun from the pouches and updates the
                // display.
                UseBullets(0);
                break;
            case "item" or "skill" or "etc" or "rpt":
                if (op == "get")
                {
                    // A missing count means one, while an unreadable count cancels the item.
                    var amount = 1;
                    if (count != null && !TextNumber.TryInt(count, out amount)) return;
                    Game.Items.AddItem(value, amount);
                    // These two ids also add a pouch, one per token whatever the amount.
                    if (value == "10004") AddEmptyPouch();
                    else if (value == "10005") AddFullPouch();
                }
                else if (op == "loss")
                {
                    Game.Items.RemoveItem(value);
                }
                break;
            case "rptitem":
                if (op == "get") Game.Items.AddReputationItem(value);
                break;
            case "ach":
                if (op == "get") Game.Achievements.Unlock(value);
                break;
            case "map":
                if (op == "get")
                {
                    Game.SaveSlots.SaveChapterSnapshot(value);
                    Game.LoadGuard.BlocksLoad = true;
                    Game.Saves.Save("errorcheck", true, Host.SaveFiles.Option);
                }
                break;
            case "route":
                // The value becomes part of the key: "route_get_3" saves true under "route3".
                if (op == "get") Game.Saves.Save("route" + value, true, Host.SaveFiles.ChapterSnapshots);
                break;
        }
    }

    /// <summary>
    /// Takes bullets from the gun, then the first pouch, then the second. With 3, 5 and 4, losing
    /// 10 leaves the gun short by 7 and the first pouch short by 2, which ends at 0, 0 and 2; the
    /// caller's UseBullets(0) then moves the 2 into the gun. A shortfall beyond the second pouch is
    /// dropped.
    /// </summary>
    private void LoseBullets(int n)
    {
        GunBullets -= n;
        if (GunBullets >= MinGunBullets) return;
        var shortfall = MinGunBullets - GunBullets;
        GunBullets = MinGunBullets;
        if (Pouch1Bullets > 0)
        {
            Pouch1Bullets -= shortfall;
            if (Pouch1Bullets < MinPouchBullets)
            {
                shortfall = MinPouchBullets - Pouch1Bullets;
                Pouch1Bullets = MinPouchBullets;
            }
            else
            {
                shortfall = 0;
            }
        }
        if (Pouch2Bullets > 0 && shortfall > 0)
        {
            Pouch2Bullets = Math.Max(MinPouchBullets, Pouch2Bullets - shortfall);
        }
    }

    /// <summary>
    /// Fills the gun, then the pouches, and drops what is left. With 18, 3 and 1, gaining 10 gives
    /// 20, 5 and 5, and 2 are lost. A pouch at -1 is not owned and is passed over, whereas one at 0
    /// can be filled.
    /// </summary>
    private void GainBullets(int n)
    {
        GunBullets += n;
        if (GunBullets <= MaxGunBullets) return;
        var surplus = GunBullets - MaxGunBullets;
        GunBullets = MaxGunBullets;
        if (Pouch1Bullets >= 0)
        {
            Pouch1Bullets += surplus;
            if (Pouch1Bullets <= MaxPouchBullets) return;
            surplus = Pouch1Bullets - MaxPouchBullets;
            Pouch1Bullets = MaxPouchBullets;
        }
        if (surplus > 0 && Pouch2Bullets >= 0)
        {
            Pouch2Bullets = Math.Min(MaxPouchBullets, Pouch2Bullets + surplus);
        }
    }
}
