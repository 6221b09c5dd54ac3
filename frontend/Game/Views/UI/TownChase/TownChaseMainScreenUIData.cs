using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Views.UI.TownChase;

/// <summary>The milestones screen's data: opened from the board's milestone element, it needs no button back to the board.</summary>
public readonly record struct TownChaseMainScreenUIData(bool HideButtonToMergeBoard) : IUiData;
