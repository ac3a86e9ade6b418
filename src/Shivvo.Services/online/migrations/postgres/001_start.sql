-- The online services' tables. Times are UTC tick counts (100 ns since 0001-01-01).
CREATE TABLE players (
    id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
    name TEXT NOT NULL UNIQUE,
    password_hash TEXT NOT NULL,
    created_utc BIGINT NOT NULL);
CREATE TABLE devices (
    token_hash TEXT PRIMARY KEY,
    player_id BIGINT NOT NULL REFERENCES players(id),
    created_utc BIGINT NOT NULL);
CREATE INDEX devices_player ON devices (player_id);
CREATE TABLE sign_in_attempts (
    attempt_key TEXT NOT NULL,
    at_utc BIGINT NOT NULL);
CREATE INDEX sign_in_attempts_key ON sign_in_attempts (attempt_key, at_utc);
CREATE TABLE saved_games (
    player_id BIGINT NOT NULL REFERENCES players(id),
    name TEXT NOT NULL,
    data BYTEA NOT NULL,
    description TEXT NOT NULL,
    played_ticks BIGINT NOT NULL,
    modified_utc BIGINT NOT NULL,
    version BIGINT NOT NULL,
    PRIMARY KEY (player_id, name));
CREATE TABLE claims (
    board TEXT NOT NULL,
    player_id BIGINT NOT NULL REFERENCES players(id),
    value BIGINT NOT NULL,
    claimed_utc BIGINT NOT NULL,
    PRIMARY KEY (board, player_id));
CREATE TABLE totals (
    board TEXT NOT NULL,
    player_id BIGINT NOT NULL REFERENCES players(id),
    verified BIGINT NOT NULL,
    reached_utc BIGINT NOT NULL,
    PRIMARY KEY (board, player_id));
CREATE TABLE run_tokens (
    token_hash TEXT PRIMARY KEY,
    player_id BIGINT NOT NULL REFERENCES players(id),
    issued_utc BIGINT NOT NULL,
    used BIGINT NOT NULL);
CREATE TABLE replays (
    id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
    player_id BIGINT NOT NULL REFERENCES players(id),
    board TEXT NOT NULL,
    checksum TEXT NOT NULL UNIQUE,
    game_version TEXT NOT NULL,
    claimed BIGINT NOT NULL,
    score BIGINT,
    state TEXT NOT NULL,
    problem TEXT,
    data BYTEA NOT NULL,
    received_utc BIGINT NOT NULL,
    verified_utc BIGINT);
CREATE INDEX replays_best ON replays (board, player_id, state, score);
CREATE TABLE verify_jobs (
    replay_id BIGINT PRIMARY KEY REFERENCES replays(id),
    attempts BIGINT NOT NULL,
    lease_until BIGINT NOT NULL,
    worker TEXT);
