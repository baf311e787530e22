using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

public sealed partial class Character
{
    /// <summary>Applies a scene's effects once per scene key; the first scene after a start applies none.</summary>
    public void isEffectCheck(string scene_key, string effect)
    {
        if (string.IsNullOrEmpty(scene_key)) return;
        if (current_scene_key.Length == 0)
        {
            current_scene_key = scene_key;
            return;
        }
        if (scene_key == current_scene_key) return;
        isEffectCheck(effect);
        current_scene_key = scene_key;
    }

    public void isEffectCheck(string effect)
    {
        var text = (effect ?? "").Trim().Replace(" ", "");
        if (text.Length == 0) return;
        foreach (var token in text.Split('|'))
        {
            var parts = token.Split('_');
            if (parts.Length < 3) continue;
            ApplyEffect(parts[0], parts[1], parts[2], parts.Length > 3 ? parts[3] : null);
        }
    }

    private void ApplyEffect(string kind, string op, string value, string? count)
    {
        switch (kind)
        {
            case "hp":
                if (!TextNumber.TryDouble(value, out var hp)) return;
                if (op == "loss")
                {
                    character_health -= hp;
                    Game.PlayerDamage.Play("DamageAnim", restart: true);
                    Game.Platform.Vibrate();
                }
                else if (op == "get")
                {
                    character_health = Math.Min(character_health + hp, max_health);
                }
                Game.Status.SetHp((float)character_health);
                break;
            case "maxhp":
                if (!TextNumber.TryDouble(value, out var mh)) return;
                if (op == "loss") max_health = Math.Max(50, max_health - mh);
                else if (op == "get") max_health = Math.Min(100, max_health + mh);
                Game.Status.SetMaxHp((int)Math.Round(max_health, MidpointRounding.AwayFromZero));
                break;
            case "money":
                if (!TextNumber.TryInt(value, out var money)) return;
                if (op == "loss") character_money = Math.Max(0, character_money - money);
                else if (op == "get") character_money += money;
                Game.Status.SetMoney(character_money);
                break;
            case "sync":
                if (!TextNumber.TryFloat(value, out var sync)) return;
                if (op == "get") syncRatio = syncRatio + sync >= 99 ? 99 : syncRatio + sync;
                else if (op == "loss") syncRatio = syncRatio - sync <= 0 ? 0 : syncRatio - sync;
                Game.Status.SetSync(syncRatio);
                break;
            case "bullet":
                if (!TextNumber.TryInt(value, out var n)) return;
                if (op == "loss") LoseBullets(n);
                else if (op == "get") GainBullets(n);
                else return;
                useBullet(0);
                break;
            case "item" or "skill" or "etc" or "rpt":
                if (op == "get")
                {
                    var amount = 1;
                    if (count != null && !TextNumber.TryInt(count, out amount)) return;
                    Game.DataBase.addItem(value, amount);
                    if (value == "10004") getSpare();
                    else if (value == "10005") getMaxSpare();
                }
                else if (op == "loss")
                {
                    Game.DataBase.removeItem(value);
                }
                break;
            case "rptitem":
                if (op == "get") Game.DataBase.addRptItem(value);
                break;
            case "ach":
                if (op == "get") Game.Achievement.getAchieve(value);
                break;
            case "map":
                if (op == "get")
                {
                    Game.SaveManager.Save_map(value);
                    Game.LoadGuard.load_ErrorCheck = true;
                    Game.Saves.Save("errorcheck", true, Host.SaveFiles.Option);
                }
                break;
            case "route":
                if (op == "get") Game.Saves.Save("route" + value, true, Host.SaveFiles.Map);
                break;
        }
    }

    private void LoseBullets(int n)
    {
        character_bullet -= n;
        if (character_bullet >= min_bullet) return;
        var shortfall = min_bullet - character_bullet;
        character_bullet = min_bullet;
        if (character_spare_bullet1 > 0)
        {
            character_spare_bullet1 -= shortfall;
            if (character_spare_bullet1 < min_spare)
            {
                shortfall = min_spare - character_spare_bullet1;
                character_spare_bullet1 = min_spare;
            }
            else
            {
                shortfall = 0;
            }
        }
        if (character_spare_bullet2 > 0 && shortfall > 0)
        {
            character_spare_bullet2 = Math.Max(min_spare, character_spare_bullet2 - shortfall);
        }
    }

    private void GainBullets(int n)
    {
        character_bullet += n;
        if (character_bullet <= max_bullet) return;
        var surplus = character_bullet - max_bullet;
        character_bullet = max_bullet;
        if (character_spare_bullet1 >= 0)
        {
            character_spare_bullet1 += surplus;
            if (character_spare_bullet1 <= max_spare) return;
            surplus = character_spare_bullet1 - max_spare;
            character_spare_bullet1 = max_spare;
        }
        if (surplus > 0 && character_spare_bullet2 >= 0)
        {
            character_spare_bullet2 = Math.Min(max_spare, character_spare_bullet2 + surplus);
        }
    }
}
