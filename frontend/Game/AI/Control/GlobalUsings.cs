// The control layers are reached from the world, interaction and timeline code of this assembly alike.
global using Game.AI.Control;
