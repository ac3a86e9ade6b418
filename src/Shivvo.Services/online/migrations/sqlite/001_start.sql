-- The online services' tables. Times are UTC tick counts (100 ns since 0001-01-01).
CREATE TABLE players (
    id INTEGER PRIMARY KEY,
    name TEXT NOT NULL UNIQUE,
    password_hash TEXT NOT NULL,
    created_utc INTEGER NOT NULL);
CREATE TABLE devices (
    token_hash TEXT PRIMARY KEY,
    player_id INTEGER NOT NULL REFERENCES players(id),
    created_utc INTEGER NOT NULL);
CREATE INDEX devices_player ON devices (player_id);
CREATE TABLE sign_in_attempts (
    attempt_key TEXT NOT NULL,
    at_utc INTEGER NOT NULL);
CREATE INDEX sign_in_attempts_key ON sign_in_attempts (attempt_key, at_utc);
CREATE TABLE saved_games (
    player_id INTEGER NOT NULL REFERENCES players(id),
    name TEXT NOT NULL,
    data BLOB NOT NULL,
    description TEXT NOT NULL,
    played_ticks INTEGER NOT NULL,
    modified_utc INTEGER NOT NULL,
    version INTEGER NOT NULL,
    PRIMARY KEY (player_id, name));
CREATE TABLE claims (
    board TEXT NOT NULL,
    player_id INTEGER NOT NULL REFERENCES players(id),
    value INTEGER NOT NULL,
    claimed_utc INTEGER NOT NULL,
    PRIMARY KEY (board, player_id));
CREATE TABLE totals (
    board TEXT NOT NULL,
    player_id INTEGER NOT NULL REFERENCES players(id),
    verified INTEGER NOT NULL,
    reached_utc INTEGER NOT NULL,
    PRIMARY KEY (board, player_id));
CREATE TABLE run_tokens (
    token_hash TEXT PRIMARY KEY,
    player_id INTEGER NOT NULL REFERENCES players(id),
    issued_utc INTEGER NOT NULL,
    used INTEGER NOT NULL);
CREATE TABLE replays (
    id INTEGER PRIMARY KEY,
    player_id INTEGER NOT NULL REFERENCES players(id),
    board TEXT NOT NULL,
    checksum TEXT NOT NULL UNIQUE,
    game_version TEXT NOT NULL,
    claimed INTEGER NOT NULL,
    score INTEGER,
    state TEXT NOT NULL,
    problem TEXT,
    data BLOB NOT NULL,
    received_utc INTEGER NOT NULL,
    verified_utc INTEGER);
CREATE INDEX replays_best ON replays (board, player_id, state, score);
CREATE TABLE verify_jobs (
    replay_id INTEGER PRIMARY KEY REFERENCES replays(id),
    attempts INTEGER NOT NULL,
    lease_until INTEGER NOT NULL,
    worker TEXT);
