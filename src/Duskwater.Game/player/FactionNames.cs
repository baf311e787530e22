namespace Duskwater.Game.Player;

/// <summary>What the reputation page calls each faction: its title and the start of its standing line.</summary>
public static class FactionNames
{
    /// <summary>The faction's name as the page's title, or "" for a key outside the six.</summary>
    public static string Title(string faction) => faction switch
    {
        "indian" => "인디언",
        "sheriff" => "보안관",
        "northern" => "북부군",
        "gangs" => "갱단",
        "pinkerton" => "핑커튼 탐정회사",
        "immigration" => "이민자",
        _ => "",
    };

    /// <summary>The words before the standing's number, as "인디언의 평판 수치 : ".</summary>
    public static string StandingLine(string faction) => faction switch
    {
        "indian" => "인디언의 평판 수치 : ",
        "sheriff" => "보안관의 평판 수치 : ",
        "northern" => "북부군의 평판 수치 : ",
        "gangs" => "갱단의 평판 수치 : ",
        "pinkerton" => "핑커튼의 평판 수치 : ",
        "immigration" => "이민자의 평판 수치 : ",
        _ => "",
    };

    /// <summary>What the page says of a faction before the player has heard anything of it.</summary>
    public static string DefaultDescription(string faction) => faction switch
    {
        "immigration" => "이들은 서부로 이주해온 사람들입니다. 살아남기에 바쁜 사람들은 다른 데에 관심이 없습니다.",
        "northern" => "이들은 대체로 다른 시민들에게 무관심합니다. 당신도 그들의 관심사 밖입니다.",
        "sheriff" => "이들은 대부분 마을 주민들로부터 임명받습니다. 마을 주민들을 보통은 보호하려고 합니다.",
        "pinkerton" => "이들은 돈을 주는 사람들을 위해 움직입니다. 돈 앞에 만인은 평등합니다.",
        "gangs" => "이들은 당신이 먼저 공격할 의사가 없다면 꽤나 평범할 겁니다. 빼앗을 게 없을 때 이야기입니다.",
        "indian" => "이들은 자신들의 땅을 침범하지 않는 사람들에게는 적극적인 관심을 보이지 않습니다.",
        _ => "",
    };
}
