namespace Jade;

/// <summary>Losing the city to a foreign power: the episode starts again from its beginning.</summary>
public sealed partial class GlobalScript
{
    float musicBeforeGameOver = -1;

    /// <summary>The player was ousted (type 0, by a foreign power).</summary>
    public void gameOver(int type)
    {
        TimeScript.r.forcePause();
        resetEpisode(true);
        var text = (UiLabel)gameOverPanel.child(0).child(0);
        text.text = "游戏结束！<size=34>\n" + StandardColors.r.mediumGreyTxt + (type == 0 ? "You were ousted by a foreign power!" : "");
        gameOverPanel.visible = true;
        gameOverPanel.toFront();
        SoundScript.r.playGameOver();
        pauseMusic();
    }

    /// <summary>The game-over panel's button: play goes on from the episode's start.</summary>
    public void closeGameOverPanel()
    {
        gameOverPanel.visible = false;
        SoundScript.r.playClosePanel();
        resumeMusic();
        var time = TimeScript.r;
        time.play = true;
        time.forced = false;
        time.updateTimeUI(false);
    }

    void pauseMusic()
    {
        var audio = Platform.r.audio;
        if (musicBeforeGameOver < 0) musicBeforeGameOver = audio.musicVolume;
        audio.musicVolume = 0;
    }

    void resumeMusic()
    {
        if (musicBeforeGameOver < 0) return;
        Platform.r.audio.musicVolume = musicBeforeGameOver;
        musicBeforeGameOver = -1;
    }
}
