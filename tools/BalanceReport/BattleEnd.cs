namespace BalanceReport;

/// <summary>How a battle ended: won with the contact, won with the man beaten, lost, or fled.</summary>
public enum BattleEnd { Contact, Beaten, Lost, Fled }
