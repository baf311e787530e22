namespace Duskwater.Desktop.Window;

/// <summary>
/// A message the window shows the player instead of the game: its lines in Korean, and the same in
/// English for a machine whose fonts have no Hangul.
/// </summary>
public sealed record Notice(IReadOnlyList<string> Korean, IReadOnlyList<string> English)
{
    /// <summary>Another running game holds the save folder.</summary>
    public static Notice FolderInUse(string folder) => new(
        ["더스크워터가 이미 실행 중입니다.", "같은 저장 폴더를 쓰는 게임 창이 하나 열려 있습니다. 그 창에서 계속하거나, 그 창을 닫은 뒤 다시 시작하세요.", "저장 폴더: " + folder, "", "아무 키나 누르면 이 창이 닫힙니다."],
        ["Duskwater is already running.", "Another game window uses the same save folder. Go on in that window, or close it and start again.", "Save folder: " + folder, "", "Press any key to close this window."]);

    /// <summary>The game stopped on a fault; the report says what happened.</summary>
    public static Notice Crashed(string? report) => new(
        ["문제가 생겨 게임이 멈추었습니다.", "저장은 마지막으로 기록된 장면 그대로 남아 있습니다.", report == null ? "보고서를 남기지 못했습니다. 터미널의 출력을 확인하세요." : "문제 보고서: " + report, "", "아무 키나 누르면 창이 닫힙니다."],
        ["Duskwater stopped on a fault.", "Your saves are kept as the last scene that was saved left them.", report == null ? "No report could be written; see the terminal's output." : "Crash report: " + report, "", "Press any key to close the window."]);
}
