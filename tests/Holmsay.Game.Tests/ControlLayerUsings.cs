// The control layers are used by the world, interaction and timeline tests alike.
global using Game.AI.Control;
